namespace AssetGen.Audio;

/// <summary>A tiny xorshift generator: the same seed gives the same noise on every machine.</summary>
public sealed class DeterministicRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => NextUInt() / 2147483648.0 - 1.0;

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => NextUInt() / 4294967296.0;
}
