using System.Globalization;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>The back-key stack: each release of the back key calls the handler on top.</summary>
public sealed class BackKeyManager : PermanentInstance<BackKeyManager>
{
    private int identity;

    /// <summary>When false the back key is ignored.</summary>
    public bool BackKeyEnable { get; set; } = true;

    /// <summary>The handlers, oldest first; the last is the top.</summary>
    public List<BackKeyDelegate> Stack { get; } = new();

    /// <summary>Pushes a handler and applies its time scale; an empty key gets a generated one.</summary>
    /// <exception cref="InvalidOperationException">The key is already on the stack (the message is the key).</exception>
    public string Register(string? key, BackKeyPressed func, bool ispop, float timeScale)
    {
        ArgumentNullException.ThrowIfNull(func);
        if (string.IsNullOrEmpty(key))
        {
            key = "DefaultName" + identity.ToString(CultureInfo.InvariantCulture);
            identity++;
        }
        if (GetDelegateFromKey(key) is not null) throw new InvalidOperationException(key);
        Stack.Add(new BackKeyDelegate(func, key, ispop, timeScale));
        Time.TimeScale = timeScale;
        return key;
    }

    /// <summary>Removes the topmost entry with this key, then applies the top's time scale.</summary>
    public void UnRegister(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        for (var i = Stack.Count - 1; i >= 0; i--)
        {
            if (Stack[i].Key != key) continue;
            Stack.RemoveAt(i);
            break;
        }
        SetTimeScale();
    }

    /// <summary>Applies the top entry's time scale; an empty stack leaves it as it is.</summary>
    public void SetTimeScale()
    {
        if (Stack.Count > 0) Time.TimeScale = Stack[^1].TimeScale;
    }

    /// <summary>The first entry from the bottom with this key, or null.</summary>
    public BackKeyDelegate? GetDelegateFromKey(string key)
    {
        foreach (var d in Stack)
            if (d.Key == key) return d;
        return null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Input.BackKeyReleased || !BackKeyEnable || Stack.Count == 0) return;
        var top = Stack[^1];
        try
        {
            top.Func(top.Key);
        }
        catch (Exception e) when (!App.RethrowComponentErrors)
        {
            Log.Error("Back key handler {0} failed: {1}", top.Key, e.Message);
        }
    }
}
