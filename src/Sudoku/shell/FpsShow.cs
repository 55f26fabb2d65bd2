using System.Globalization;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A frame-rate counter that can draw itself over everything.</summary>
public sealed class FpsShow : Component, IImmediateGuiDrawer
{
    /// <summary>The counter, set when it is created.</summary>
    public static FpsShow? Instance { get => Counter.Value; private set => Counter.Value = value; }

    private static readonly HostLocal<FpsShow> Counter = new();

    /// <summary>Real time of the last measurement.</summary>
    public float LastTime { get; private set; }

    private int frame;

    /// <summary>Last measured frames per second.</summary>
    public float FpsFrame { get; private set; }

    /// <summary>Whether the counter is drawn.</summary>
    public bool ShowFps { get; set; }

    /// <summary>Where it is drawn.</summary>
    public Rect ShowPosition { get; set; } = new(50, 50, 100, 100);

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        App.DontDestroyOnLoad(Element);
    }

    /// <inheritdoc />
    protected override void Start() => LastTime = Time.RealtimeSinceStartup;

    /// <inheritdoc />
    protected override void Update()
    {
        frame++;
        FrameSchedule.RequestFrame();
        var now = Time.RealtimeSinceStartup;
        if (now - LastTime < 1.0f) return;
        FpsFrame = frame / (now - LastTime);
        frame = 0;
        LastTime = Time.RealtimeSinceStartup;
    }

    /// <inheritdoc />
    public void OnGui()
    {
        if (ShowFps) ImmediateGui.DrawLabel(ShowPosition, FpsFrame.ToString("0.00", CultureInfo.InvariantCulture), 30, Palette.DarkText);
    }
}
