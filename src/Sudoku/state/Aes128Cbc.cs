/*
 * Encrypts and decrypts byte texts with AES-128 in CBC mode, using lookup tables instead of the
 * platform's cipher. The static constructor fills the substitution boxes first and then the round
 * tables derived from them; after that they are only read, so calls share no changing state.
 * Encrypt and Decrypt both expand the key, check the chaining value, then work block by block in
 * place on a fresh output array. The block methods hold the state as four column words with row 0
 * in the low byte, and Load, Store, Word and the key expansion must all agree on that order.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Sudoku.State;

/// <summary>
/// AES-128 in CBC mode with PKCS#7 padding, as the stored texts use it. The game's own, in managed code: the
/// platform's cipher lives in the system's crypto library, whose first use loads some 6 MB and takes about
/// 15 ms on the thread that saves, for texts whose key travels with them anyway.
/// </summary>
internal static class Aes128Cbc
{
    /// <summary>
    /// Bytes in a block and in the chaining value. ExpandKey also checks the key length against it,
    /// which holds only because an AES-128 key is as long as a block.
    /// </summary>
    public const int BlockSize = 16;

    private const int Rounds = 10;

    private static readonly byte[] SBox = new byte[256];
    private static readonly byte[] InverseSBox = new byte[256];

    // A round as table lookups: substitution and mixing of one byte into its column, one table a row.
    private static readonly uint[] Te0 = new uint[256], Te1 = new uint[256], Te2 = new uint[256], Te3 = new uint[256];
    /// <summary>
    /// The deciphering tables, indexed by the byte before inverse substitution. ExpandKey uses them
    /// too, to mix round keys.
    /// </summary>
    private static readonly uint[] Td0 = new uint[256], Td1 = new uint[256], Td2 = new uint[256], Td3 = new uint[256];

#pragma warning disable CA1810 // the boxes and tables are built together, from the field's arithmetic
    static Aes128Cbc()
#pragma warning restore CA1810
    {
        // The S-box is the multiplicative inverse in GF(2^8) followed by the affine map; walking the field
        // by powers of 3 (a generator) visits every non-zero element with its inverse at the same time.
        byte p = 1, q = 1;
        // Each pass multiplies p by 3 and divides q by 3, so q stays the inverse of p. The first
        // pass gives p = 0x03 and q = 0xF6, hence SBox[0x03] = 0x7B. After 255 passes p is 1 again
        // and the loop ends.
        do
        {
            // The cast drops the bit shifted out of the byte, and 0x1B folds it back in by the AES
            // field polynomial.
            p = (byte)(p ^ (p << 1) ^ ((p & 0x80) != 0 ? 0x1B : 0));
            q ^= (byte)(q << 1);
            q ^= (byte)(q << 2);
            q ^= (byte)(q << 4);
            if ((q & 0x80) != 0) q ^= 0x09;
            var s = (byte)(q ^ Rotl(q, 1) ^ Rotl(q, 2) ^ Rotl(q, 3) ^ Rotl(q, 4) ^ 0x63);
            SBox[p] = s;
            InverseSBox[s] = p;
        }
        while (p != 1);
        // Zero has no inverse, so the walk never reaches it; the affine map of 0 leaves just the
        // constant 0x63.
        SBox[0] = 0x63;
        InverseSBox[0x63] = 0;

        // Needs both boxes complete. Each table holds the previous one's words rotated by one
        // byte, as its input sits one row lower. For x = 0, s is 0x63, twice s is 0xC6 and three
        // times s is 0xA5, so Te0[0] is 0xA56363C6.
        for (var x = 0; x < 256; x++)
        {
            var s = SBox[x];
            Te0[x] = Word(Multiply(s, 2), s, s, Multiply(s, 3));
            Te1[x] = Word(Multiply(s, 3), Multiply(s, 2), s, s);
            Te2[x] = Word(s, Multiply(s, 3), Multiply(s, 2), s);
            Te3[x] = Word(s, s, Multiply(s, 3), Multiply(s, 2));
            var i = InverseSBox[x];
            Td0[x] = Word(Multiply(i, 14), Multiply(i, 9), Multiply(i, 13), Multiply(i, 11));
            Td1[x] = Word(Multiply(i, 11), Multiply(i, 14), Multiply(i, 9), Multiply(i, 13));
            Td2[x] = Word(Multiply(i, 13), Multiply(i, 11), Multiply(i, 14), Multiply(i, 9));
            Td3[x] = Word(Multiply(i, 9), Multiply(i, 13), Multiply(i, 11), Multiply(i, 14));
        }
    }

    // A column as a word: row 0 in the low byte.
    private static uint Word(byte r0, byte r1, byte r2, byte r3) => r0 | ((uint)r1 << 8) | ((uint)r2 << 16) | ((uint)r3 << 24);

    /// <summary>The cipher text of <paramref name="plain"/>, padded to whole blocks.</summary>
    public static byte[] Encrypt(ReadOnlySpan<byte> plain, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        var (roundKeys, _) = ExpandKey(key);
        CheckIv(iv);
        // Runs from 1 to 16, never 0, so Decrypt always finds a padding byte: 5 bytes get 11 more,
        // while 16 bytes get a whole extra block and an empty text becomes one block.
        var pad = BlockSize - plain.Length % BlockSize;
        var output = new byte[plain.Length + pad];
        plain.CopyTo(output);
        output.AsSpan(plain.Length).Fill((byte)pad);
        Span<byte> chain = stackalloc byte[BlockSize];
        iv.CopyTo(chain);
        for (var at = 0; at < output.Length; at += BlockSize)
        {
            var block = output.AsSpan(at, BlockSize);
            for (var i = 0; i < BlockSize; i++) block[i] ^= chain[i];
            EncryptBlock(block, roundKeys);
            // The next block is mixed with this cipher text, so the copy has to follow
            // EncryptBlock.
            block.CopyTo(chain);
        }
        return output;
    }

    /// <summary>The plain text of <paramref name="cipher"/>, its padding checked and removed.</summary>
    /// <exception cref="CryptographicException">Not a whole number of blocks, or bad padding.</exception>
    public static byte[] Decrypt(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        var (roundKeys, inverseKeys) = ExpandKey(key);
        CheckIv(iv);
        // An empty cipher text is refused as well, since Encrypt gives at least one block.
        if (cipher.Length == 0 || cipher.Length % BlockSize != 0)
            throw new CryptographicException($"A cipher text of {cipher.Length} bytes is not a whole number of blocks.");
        var output = cipher.ToArray();
        Span<byte> chain = stackalloc byte[BlockSize];
        Span<byte> next = stackalloc byte[BlockSize];
        iv.CopyTo(chain);
        for (var at = 0; at < output.Length; at += BlockSize)
        {
            var block = output.AsSpan(at, BlockSize);
            // Deciphering overwrites the block in place, yet its cipher text is still needed to
            // unchain the following one, so it is set aside first.
            block.CopyTo(next);
            DecryptBlock(block, roundKeys, inverseKeys);
            for (var i = 0; i < BlockSize; i++) block[i] ^= chain[i];
            next.CopyTo(chain);
        }
        var pad = output[^1];
        // Bounding the count first keeps the loop below inside the output, which has at least 16
        // bytes.
        var bad = pad is 0 or > BlockSize;
        for (var i = 1; !bad && i <= pad; i++) bad = output[^i] != pad;
        if (bad) throw new CryptographicException("The padding is invalid.");
        // A count of 16 on a single block leaves an empty array.
        return output[..^pad];
    }

    private static void CheckIv(ReadOnlySpan<byte> iv)
    {
        if (iv.Length != BlockSize) throw new ArgumentException($"The chaining value is {BlockSize} bytes.", nameof(iv));
    }

    private static byte Rotl(byte b, int n) => (byte)((b << n) | (b >> (8 - n)));

    /// <summary>
    /// Multiplies in GF(2^8) by shift and add: a doubles each turn and is added by XOR where b has
    /// a bit. For 0x63 times 3 that is 0x63 ^ 0xC6 = 0xA5.
    /// </summary>
    private static byte Multiply(byte a, byte b)
    {
        byte product = 0;
        while (b != 0)
        {
            if ((b & 1) != 0) product ^= a;
            a = (byte)((a << 1) ^ ((a & 0x80) != 0 ? 0x1B : 0));
            b >>= 1;
        }
        return product;
    }

    private static uint SubWord(uint w) =>
        Word(SBox[w & 0xFF], SBox[(w >> 8) & 0xFF], SBox[(w >> 16) & 0xFF], SBox[w >> 24]);

    // The enciphering round keys (eleven of four words) and the deciphering ones, whose middle nine are
    // mixed back so that deciphering runs as the same table lookups as enciphering.
    private static (uint[] Encipher, uint[] Decipher) ExpandKey(ReadOnlySpan<byte> key)
    {
        if (key.Length != BlockSize) throw new ArgumentException($"An AES-128 key is {BlockSize} bytes.", nameof(key));
        var w = new uint[4 * (Rounds + 1)];
        for (var i = 0; i < 4; i++) w[i] = BinaryPrimitives.ReadUInt32LittleEndian(key[(4 * i)..]);
        uint rcon = 1;
        for (var i = 4; i < w.Length; i++)
        {
            var t = w[i - 1];
            if (i % 4 == 0)
            {
                // The first word of each round key takes the previous word rotated by one row and
                // substituted. The round constant lands in row 0, the low byte, and runs 1, 2, 4
                // up to 0x80, then 0x1B and 0x36.
                t = SubWord((t >> 8) | (t << 24)) ^ rcon;
                rcon = (byte)((rcon << 1) ^ ((rcon & 0x80) != 0 ? 0x1B : 0));
            }
            w[i] = w[i - 4] ^ t;
        }
        var d = (uint[])w.Clone();
        // Leaves out the first and last four words, which DecryptBlock takes from the enciphering
        // keys.
        for (var i = 4; i < 4 * Rounds; i++)
        {
            var k = d[i];
            // The Td tables begin with the inverse substitution; going through SBox first cancels
            // it, so only the inverse column mixing remains.
            d[i] = Td0[SBox[k & 0xFF]] ^ Td1[SBox[(k >> 8) & 0xFF]] ^ Td2[SBox[(k >> 16) & 0xFF]] ^ Td3[SBox[k >> 24]];
        }
        return (w, d);
    }

    private static void EncryptBlock(Span<byte> block, uint[] rk)
    {
        uint s0 = Load(block, 0) ^ rk[0], s1 = Load(block, 1) ^ rk[1], s2 = Load(block, 2) ^ rk[2], s3 = Load(block, 3) ^ rk[3];
        for (var round = 1; round < Rounds; round++)
        {
            var k = 4 * round;
            // Row r of a column comes from the column r places to the right, which is the row
            // shift. The results go into new variables because all four old columns are still
            // being read.
            var t0 = Te0[s0 & 0xFF] ^ Te1[(s1 >> 8) & 0xFF] ^ Te2[(s2 >> 16) & 0xFF] ^ Te3[s3 >> 24] ^ rk[k];
            var t1 = Te0[s1 & 0xFF] ^ Te1[(s2 >> 8) & 0xFF] ^ Te2[(s3 >> 16) & 0xFF] ^ Te3[s0 >> 24] ^ rk[k + 1];
            var t2 = Te0[s2 & 0xFF] ^ Te1[(s3 >> 8) & 0xFF] ^ Te2[(s0 >> 16) & 0xFF] ^ Te3[s1 >> 24] ^ rk[k + 2];
            var t3 = Te0[s3 & 0xFF] ^ Te1[(s0 >> 8) & 0xFF] ^ Te2[(s1 >> 16) & 0xFF] ^ Te3[s2 >> 24] ^ rk[k + 3];
            (s0, s1, s2, s3) = (t0, t1, t2, t3);
        }
        // The last round has no column mixing, so it uses the plain S-box rather than the Te
        // tables.
        var last = 4 * Rounds;
        Store(block, 0, Word(SBox[s0 & 0xFF], SBox[(s1 >> 8) & 0xFF], SBox[(s2 >> 16) & 0xFF], SBox[s3 >> 24]) ^ rk[last]);
        Store(block, 1, Word(SBox[s1 & 0xFF], SBox[(s2 >> 8) & 0xFF], SBox[(s3 >> 16) & 0xFF], SBox[s0 >> 24]) ^ rk[last + 1]);
        Store(block, 2, Word(SBox[s2 & 0xFF], SBox[(s3 >> 8) & 0xFF], SBox[(s0 >> 16) & 0xFF], SBox[s1 >> 24]) ^ rk[last + 2]);
        Store(block, 3, Word(SBox[s3 & 0xFF], SBox[(s0 >> 8) & 0xFF], SBox[(s1 >> 16) & 0xFF], SBox[s2 >> 24]) ^ rk[last + 3]);
    }

    /// <summary>
    /// Runs the rounds backwards: rk supplies the outer two keys, dk the nine mixed ones between.
    /// Rows come from columns to the left here, undoing the shift in EncryptBlock.
    /// </summary>
    private static void DecryptBlock(Span<byte> block, uint[] rk, uint[] dk)
    {
        var first = 4 * Rounds;
        uint s0 = Load(block, 0) ^ rk[first], s1 = Load(block, 1) ^ rk[first + 1], s2 = Load(block, 2) ^ rk[first + 2], s3 = Load(block, 3) ^ rk[first + 3];
        for (var round = Rounds - 1; round > 0; round--)
        {
            var k = 4 * round;
            var t0 = Td0[s0 & 0xFF] ^ Td1[(s3 >> 8) & 0xFF] ^ Td2[(s2 >> 16) & 0xFF] ^ Td3[s1 >> 24] ^ dk[k];
            var t1 = Td0[s1 & 0xFF] ^ Td1[(s0 >> 8) & 0xFF] ^ Td2[(s3 >> 16) & 0xFF] ^ Td3[s2 >> 24] ^ dk[k + 1];
            var t2 = Td0[s2 & 0xFF] ^ Td1[(s1 >> 8) & 0xFF] ^ Td2[(s0 >> 16) & 0xFF] ^ Td3[s3 >> 24] ^ dk[k + 2];
            var t3 = Td0[s3 & 0xFF] ^ Td1[(s2 >> 8) & 0xFF] ^ Td2[(s1 >> 16) & 0xFF] ^ Td3[s0 >> 24] ^ dk[k + 3];
            (s0, s1, s2, s3) = (t0, t1, t2, t3);
        }
        Store(block, 0, Word(InverseSBox[s0 & 0xFF], InverseSBox[(s3 >> 8) & 0xFF], InverseSBox[(s2 >> 16) & 0xFF], InverseSBox[s1 >> 24]) ^ rk[0]);
        Store(block, 1, Word(InverseSBox[s1 & 0xFF], InverseSBox[(s0 >> 8) & 0xFF], InverseSBox[(s3 >> 16) & 0xFF], InverseSBox[s2 >> 24]) ^ rk[1]);
        Store(block, 2, Word(InverseSBox[s2 & 0xFF], InverseSBox[(s1 >> 8) & 0xFF], InverseSBox[(s0 >> 16) & 0xFF], InverseSBox[s3 >> 24]) ^ rk[2]);
        Store(block, 3, Word(InverseSBox[s3 & 0xFF], InverseSBox[(s2 >> 8) & 0xFF], InverseSBox[(s1 >> 16) & 0xFF], InverseSBox[s0 >> 24]) ^ rk[3]);
    }

    private static uint Load(ReadOnlySpan<byte> block, int column) => BinaryPrimitives.ReadUInt32LittleEndian(block[(4 * column)..]);

    private static void Store(Span<byte> block, int column, uint word) => BinaryPrimitives.WriteUInt32LittleEndian(block[(4 * column)..], word);
}
