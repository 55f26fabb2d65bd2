namespace Sudoku.Engine;

/// <summary>Knows how to forget every static single instance, so each test starts from a fresh app.</summary>
public static class EngineReset
{
    private static readonly Dictionary<string, Action> Resetters = new(StringComparer.Ordinal);

    /// <summary>Registers a reset for one static instance; the key makes repeated registration harmless.</summary>
    public static void Register(string key, Action reset)
    {
        lock (Resetters) Resetters[key] = reset;
    }

    /// <summary>Registers the reset of a type's single instance.</summary>
    public static void Register<T>(Action reset) => Register(typeof(T).FullName ?? typeof(T).Name, reset);

    /// <summary>Resets the game's registered singletons and the engine's own state.</summary>
    public static void ResetAll()
    {
        Action[] all;
        lock (Resetters) all = Resetters.Values.ToArray();
        foreach (var reset in all) reset();
        App.ResetEngineState();
    }
}
