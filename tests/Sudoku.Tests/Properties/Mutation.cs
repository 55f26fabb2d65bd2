using System.Text;
using CsCheck;

namespace Sudoku.Tests.Properties;

/// <summary>
/// One damage done to a valid input, drawn at random: the input as it is, cut short, a flipped bit, bytes put in,
/// overwritten or taken out, a part repeated until the input is huge, or a text-level attack (deep nesting, a
/// lone surrogate, a DTD, an enormous string).
/// </summary>
internal readonly record struct Mutation(int Kind, int At, int Length, byte[] Noise)
{
    public const int Kinds = 12;

    /// <summary>Every kind of damage, with its place and size drawn freely.</summary>
    public static readonly Gen<Mutation> Gen = CsCheck.Gen.Select(CsCheck.Gen.Int[0, Kinds - 1], CsCheck.Gen.Int[0, int.MaxValue], CsCheck.Gen.Int[0, 100_000], CsCheck.Gen.Byte.Array[0, 64])
        .Select(t => new Mutation(t.Item1, t.Item2, t.Item3, t.Item4));

    /// <summary>The damaged bytes of a valid input.</summary>
    public byte[] Apply(byte[] valid)
    {
        var at = valid.Length == 0 ? 0 : At % (valid.Length + 1);
        var list = new List<byte>(valid);
        switch (Kind)
        {
            case 0:
                return valid;
            case 1:
                return valid[..at];
            case 2:
                if (valid.Length == 0) return Noise;
                var bit = At % (valid.Length * 8);
                var flipped = (byte[])valid.Clone();
                flipped[bit / 8] ^= (byte)(1 << (bit % 8));
                return flipped;
            case 3:
                list.InsertRange(at, Noise);
                return list.ToArray();
            case 4:
                for (var i = 0; i < Noise.Length && at + i < list.Count; i++) list[at + i] = Noise[i];
                return list.ToArray();
            case 5:
                list.RemoveRange(at, Math.Min(Length % 64, list.Count - at));
                return list.ToArray();
            case 6:
                // A slice repeated until the whole is far larger than anything real.
                var slice = valid[at..Math.Min(valid.Length, at + 1 + Length % 32)];
                if (slice.Length == 0) slice = Noise.Length > 0 ? Noise : [0];
                var huge = new List<byte>(valid[..at]);
                while (huge.Count < 200_000 + Length) huge.AddRange(slice);
                huge.AddRange(valid[at..]);
                return huge.ToArray();
            default:
                return Encoding.UTF8.GetBytes(ApplyText(Encoding.UTF8.GetString(valid)));
        }
    }

    /// <summary>The damaged text of a valid input.</summary>
    public string ApplyText(string valid)
    {
        var at = valid.Length == 0 ? 0 : At % (valid.Length + 1);
        return Kind switch
        {
            7 => valid.Insert(at, new string('[', 1 + Length % 5000) + new string(']', 1 + Length % 5000)),
            8 => valid.Insert(at, Length % 2 == 0 ? "\\ud800" : "\\udc00\\ud800"),
            9 => "<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\"><!ENTITY a \"&e;&e;&e;&e;\">]>" + valid.Insert(at, "&a;"),
            10 => valid.Insert(at, new string('x', 100_000 + Length)),
            11 => valid.Insert(at, Encoding.Latin1.GetString(Noise)),
            _ => Encoding.UTF8.GetString(Apply(Encoding.UTF8.GetBytes(valid))),
        };
    }

    public override string ToString() => $"kind {Kind} at {At} length {Length} noise {Convert.ToHexString(Noise)}";
}
