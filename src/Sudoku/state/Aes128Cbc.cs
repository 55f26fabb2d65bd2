using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Sudoku.State;

/// <summary>
/// AES-128 in CBC mode with PKCS#7 padding, for the stored-text envelope only.
/// </summary>
/// <remarks>
/// The platform's cipher loads the system's crypto library, about 6 MiB resident, at a first start's first
/// save; a record of a few kilobytes needs none of its speed. The key travels inside the stored text, so
/// nothing here is secret and a table-driven cipher gives nothing away.
/// </remarks>
internal static class Aes128Cbc
{
    public const int BlockSize = 16;
    private const int Rounds = 10;
    private const int KeyWords = 4 * (Rounds + 1);

    private static readonly byte[] SBox = new byte[256];
    private static readonly byte[] InverseSBox = new byte[256];

    // One round of a column as four lookups: SubBytes and MixColumns for encryption (Te), their inverses
    // for decryption (Td); the second to fourth tables are the first rotated by one, two and three bytes.
    private static readonly uint[] Te = new uint[4 * 256];
    private static readonly uint[] Td = new uint[4 * 256];

    static Aes128Cbc()
    {
        // The S-box from its definition: the inverse in GF(2^8) followed by the affine map.
        byte p = 1, q = 1;
        do
        {
            p = (byte)(p ^ (p << 1) ^ ((p & 0x80) != 0 ? 0x1B : 0));
            q ^= (byte)(q << 1);
            q ^= (byte)(q << 2);
            q ^= (byte)(q << 4);
            if ((q & 0x80) != 0) q ^= 0x09;
            SBox[p] = (byte)(q ^ RotateLeft(q, 1) ^ RotateLeft(q, 2) ^ RotateLeft(q, 3) ^ RotateLeft(q, 4) ^ 0x63);
        }
        while (p != 1);
        SBox[0] = 0x63;
        for (var i = 0; i < 256; i++) InverseSBox[SBox[i]] = (byte)i;
        for (var i = 0; i < 256; i++)
        {
            var s = SBox[i];
            var e = (uint)Times(s, 2) << 24 | (uint)s << 16 | (uint)s << 8 | Times(s, 3);
            var v = InverseSBox[i];
            var d = (uint)Times(v, 14) << 24 | (uint)Times(v, 9) << 16 | (uint)Times(v, 13) << 8 | Times(v, 11);
            for (var k = 0; k < 4; k++)
            {
                Te[k * 256 + i] = uint.RotateRight(e, 8 * k);
                Td[k * 256 + i] = uint.RotateRight(d, 8 * k);
            }
        }
    }

    private static byte RotateLeft(byte b, int n) => (byte)((b << n) | (b >> (8 - n)));

    private static byte Times2(byte b) => (byte)((b << 1) ^ ((b & 0x80) != 0 ? 0x1B : 0));

    private static byte Times(byte b, int factor)
    {
        byte result = 0;
        while (factor != 0)
        {
            if ((factor & 1) != 0) result ^= b;
            b = Times2(b);
            factor >>= 1;
        }
        return result;
    }

    public static byte[] Encrypt(ReadOnlySpan<byte> plain, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        var keys = ExpandKey(key);
        var pad = BlockSize - plain.Length % BlockSize;
        var output = new byte[plain.Length + pad];
        plain.CopyTo(output);
        output.AsSpan(plain.Length).Fill((byte)pad);
        var (c0, c1, c2, c3) = Words(CheckIv(iv));
        for (var at = 0; at < output.Length; at += BlockSize)
        {
            var block = output.AsSpan(at, BlockSize);
            var (s0, s1, s2, s3) = Words(block);
            (c0, c1, c2, c3) = EncryptBlock(s0 ^ c0, s1 ^ c1, s2 ^ c2, s3 ^ c3, keys);
            Store(block, c0, c1, c2, c3);
        }
        return output;
    }

    /// <exception cref="CryptographicException">Not a whole number of blocks, or bad padding.</exception>
    public static byte[] Decrypt(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        if (cipher.Length == 0 || cipher.Length % BlockSize != 0)
            throw new CryptographicException($"A cipher text of {cipher.Length} bytes is not a whole number of blocks.");
        var keys = DecryptionKeys(ExpandKey(key));
        var plain = new byte[cipher.Length];
        var (c0, c1, c2, c3) = Words(CheckIv(iv));
        for (var at = 0; at < cipher.Length; at += BlockSize)
        {
            var (s0, s1, s2, s3) = Words(cipher.Slice(at, BlockSize));
            var (p0, p1, p2, p3) = DecryptBlock(s0, s1, s2, s3, keys);
            Store(plain.AsSpan(at, BlockSize), p0 ^ c0, p1 ^ c1, p2 ^ c2, p3 ^ c3);
            (c0, c1, c2, c3) = (s0, s1, s2, s3);
        }
        var pad = plain[^1];
        if (pad is 0 or > BlockSize) throw new CryptographicException("Padding is invalid.");
        for (var i = plain.Length - pad; i < plain.Length; i++)
            if (plain[i] != pad) throw new CryptographicException("Padding is invalid.");
        return plain.AsSpan(0, plain.Length - pad).ToArray();
    }

    private static ReadOnlySpan<byte> CheckIv(ReadOnlySpan<byte> iv) =>
        iv.Length == BlockSize ? iv : throw new ArgumentException($"The IV is {BlockSize} bytes.", nameof(iv));

    // A block as its four columns, each a big-endian word.
    private static (uint, uint, uint, uint) Words(ReadOnlySpan<byte> b) =>
        (BinaryPrimitives.ReadUInt32BigEndian(b), BinaryPrimitives.ReadUInt32BigEndian(b[4..]),
         BinaryPrimitives.ReadUInt32BigEndian(b[8..]), BinaryPrimitives.ReadUInt32BigEndian(b[12..]));

    private static void Store(Span<byte> b, uint w0, uint w1, uint w2, uint w3)
    {
        BinaryPrimitives.WriteUInt32BigEndian(b, w0);
        BinaryPrimitives.WriteUInt32BigEndian(b[4..], w1);
        BinaryPrimitives.WriteUInt32BigEndian(b[8..], w2);
        BinaryPrimitives.WriteUInt32BigEndian(b[12..], w3);
    }

    private static uint SubWord(uint w) =>
        (uint)SBox[w >> 24] << 24 | (uint)SBox[(w >> 16) & 0xFF] << 16 | (uint)SBox[(w >> 8) & 0xFF] << 8 | SBox[w & 0xFF];

    // The eleven round keys, four words each.
    private static uint[] ExpandKey(ReadOnlySpan<byte> key)
    {
        if (key.Length != BlockSize) throw new ArgumentException($"An AES-128 key is {BlockSize} bytes.", nameof(key));
        var w = new uint[KeyWords];
        (w[0], w[1], w[2], w[3]) = Words(key);
        byte rcon = 1;
        for (var i = 4; i < KeyWords; i++)
        {
            var t = w[i - 1];
            if (i % 4 == 0)
            {
                t = SubWord(uint.RotateLeft(t, 8)) ^ (uint)rcon << 24;
                rcon = Times2(rcon);
            }
            w[i] = w[i - 4] ^ t;
        }
        return w;
    }

    // The round keys in reverse order, the inner ones through the inverse column mix, so that decryption
    // runs as the same sequence of table rounds as encryption.
    private static uint[] DecryptionKeys(uint[] w)
    {
        var d = new uint[KeyWords];
        for (var round = 0; round <= Rounds; round++)
        {
            for (var j = 0; j < 4; j++)
            {
                var k = w[4 * (Rounds - round) + j];
                d[4 * round + j] = round is 0 or Rounds ? k
                    : Td[SBox[k >> 24]] ^ Td[256 + SBox[(k >> 16) & 0xFF]] ^ Td[512 + SBox[(k >> 8) & 0xFF]] ^ Td[768 + SBox[k & 0xFF]];
            }
        }
        return d;
    }

    private static (uint, uint, uint, uint) EncryptBlock(uint s0, uint s1, uint s2, uint s3, uint[] k)
    {
        s0 ^= k[0];
        s1 ^= k[1];
        s2 ^= k[2];
        s3 ^= k[3];
        var te = Te;
        for (var round = 1; round < Rounds; round++)
        {
            var r = 4 * round;
            var t0 = te[s0 >> 24] ^ te[256 + ((s1 >> 16) & 0xFF)] ^ te[512 + ((s2 >> 8) & 0xFF)] ^ te[768 + (s3 & 0xFF)] ^ k[r];
            var t1 = te[s1 >> 24] ^ te[256 + ((s2 >> 16) & 0xFF)] ^ te[512 + ((s3 >> 8) & 0xFF)] ^ te[768 + (s0 & 0xFF)] ^ k[r + 1];
            var t2 = te[s2 >> 24] ^ te[256 + ((s3 >> 16) & 0xFF)] ^ te[512 + ((s0 >> 8) & 0xFF)] ^ te[768 + (s1 & 0xFF)] ^ k[r + 2];
            var t3 = te[s3 >> 24] ^ te[256 + ((s0 >> 16) & 0xFF)] ^ te[512 + ((s1 >> 8) & 0xFF)] ^ te[768 + (s2 & 0xFF)] ^ k[r + 3];
            (s0, s1, s2, s3) = (t0, t1, t2, t3);
        }
        var f = 4 * Rounds;
        return (Last(SBox, s0, s1, s2, s3) ^ k[f], Last(SBox, s1, s2, s3, s0) ^ k[f + 1],
                Last(SBox, s2, s3, s0, s1) ^ k[f + 2], Last(SBox, s3, s0, s1, s2) ^ k[f + 3]);
    }

    private static (uint, uint, uint, uint) DecryptBlock(uint s0, uint s1, uint s2, uint s3, uint[] k)
    {
        s0 ^= k[0];
        s1 ^= k[1];
        s2 ^= k[2];
        s3 ^= k[3];
        var td = Td;
        for (var round = 1; round < Rounds; round++)
        {
            var r = 4 * round;
            var t0 = td[s0 >> 24] ^ td[256 + ((s3 >> 16) & 0xFF)] ^ td[512 + ((s2 >> 8) & 0xFF)] ^ td[768 + (s1 & 0xFF)] ^ k[r];
            var t1 = td[s1 >> 24] ^ td[256 + ((s0 >> 16) & 0xFF)] ^ td[512 + ((s3 >> 8) & 0xFF)] ^ td[768 + (s2 & 0xFF)] ^ k[r + 1];
            var t2 = td[s2 >> 24] ^ td[256 + ((s1 >> 16) & 0xFF)] ^ td[512 + ((s0 >> 8) & 0xFF)] ^ td[768 + (s3 & 0xFF)] ^ k[r + 2];
            var t3 = td[s3 >> 24] ^ td[256 + ((s2 >> 16) & 0xFF)] ^ td[512 + ((s1 >> 8) & 0xFF)] ^ td[768 + (s0 & 0xFF)] ^ k[r + 3];
            (s0, s1, s2, s3) = (t0, t1, t2, t3);
        }
        var f = 4 * Rounds;
        return (Last(InverseSBox, s0, s3, s2, s1) ^ k[f], Last(InverseSBox, s1, s0, s3, s2) ^ k[f + 1],
                Last(InverseSBox, s2, s1, s0, s3) ^ k[f + 2], Last(InverseSBox, s3, s2, s1, s0) ^ k[f + 3]);
    }

    // The last round has no column mix: one box lookup per byte, each row from its shifted column.
    private static uint Last(byte[] box, uint a, uint b, uint c, uint d) =>
        (uint)box[a >> 24] << 24 | (uint)box[(b >> 16) & 0xFF] << 16 | (uint)box[(c >> 8) & 0xFF] << 8 | box[d & 0xFF];
}
