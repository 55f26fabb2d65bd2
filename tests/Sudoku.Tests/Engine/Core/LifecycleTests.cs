/*
 * Pins down when the engine calls a component's callbacks, and what scene loads, templates,
 * cloning and failing components do to them. Most tests hang a Probe on an element, step a
 * headless host frame by frame and compare the recorded call list. Scenes, templates and the
 * active scene are reached through static classes, so a host must exist before an element is added
 * to a scene, and each test disposes its own.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Xunit;

namespace Sudoku.Tests.Engine.Core;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Callback names in the order they ran; comparing the whole list also catches extra or
        /// repeated calls.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// Stays null when Awake has not run or found no element called "Child".
        /// </summary>
        public string? ChildSeenInAwake;

        protected override void Awake()
        {
            Calls.Add("Awake");
            ChildSeenInAwake = Element.Find("Child")?.Name;
        }

        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
        protected override void OnApplicationPause(bool paused) => Calls.Add("Pause:" + paused);
        protected override void OnApplicationQuit() => Calls.Add("Quit");
    }

    private static HeadlessHost HostWithScene()
    {
        // The host comes first, then the empty scene is loaded at once, so App.ActiveScene is set
        // when the caller gets the host. The caller must dispose it.
        var host = new HeadlessHost();
        Scenes.Register("Test", _ => { });
        Scenes.LoadNow("Test");
        return host;
    }

    [Fact]
    public void CallbacksRunInOrderAcrossFramesAndActivation()
    {
        using var host = HostWithScene();
        var e = new Element("E");
        var probe = e.AddComponent<Probe>();
        Assert.Empty(probe.Calls); // detached: nothing wakes yet

        // Joining the active scene runs Awake and OnEnable inside the call, while Start waits for
        // the first frame.
        App.ActiveScene!.AddRoot(e);
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        host.Step(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], probe.Calls);

        // The frame spent inactive adds no Update. Showing the element again gives OnEnable and
        // one Update, but no second Awake or Start.
        e.SetActive(false);
        host.Step();
        e.SetActive(true);
        host.Step();
        host.SetPaused(true);
        host.SetPaused(false);
        // Quit comes before Destroy, so the expected list ends in Quit, OnDisable, OnDestroy.
        App.Quit();
        e.Destroy();
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnEnable", "Update", "Pause:True", "Pause:False", "Quit", "OnDisable", "OnDestroy"],
            probe.Calls);
    }

    [Fact]
    public void ATemplateWakesOnlyOnceItsWholeTreeIsBuilt()
    {
        using var host = HostWithScene();
        Templates.Register("Prefabs/Probe", () =>
        {
            var root = new Element("Probe");
            // The probe is added before its child exists. If it woke here, its search would find
            // nothing and ChildSeenInAwake would be null.
            root.AddComponent<Probe>();
            _ = new Element("Child", root);
            return root;
        });

        var made = Templates.Instantiate("Prefabs/Probe");
        Assert.Equal("Child", made!.GetComponent<Probe>()!.ChildSeenInAwake);
        // An unknown template gives null, and asking twice must leave a single error line.
        Assert.Null(Templates.Instantiate("Prefabs/Missing"));
        Assert.Null(Templates.Instantiate("Prefabs/Missing"));
        Assert.Single(host.Errors, l => l.Contains("Prefabs/Missing"));
    }

    [Fact]
    public void ComponentsUnderAnInactiveParentWakeWhenItIsShown()
    {
        using var host = HostWithScene();
        var parent = App.ActiveScene!.AddRoot(new Element("Parent"));
        // The parent is hidden before the probe is added, so the probe joins a live scene without
        // being active and must not even get Awake.
        parent.SetActive(false);
        var child = new Element("Child", parent);
        var probe = child.AddComponent<Probe>();
        host.Step();
        Assert.Empty(probe.Calls);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], probe.Calls);
    }

    [Fact]
    public void PersistentRootsSurviveASceneLoadWhichWaitsForTheNextFrame()
    {
        using var host = HostWithScene();
        Scenes.Register("Other", s => s.AddRoot(new Element("OtherRoot")));
        var keep = App.ActiveScene!.AddRoot(new Element("Keep"));
        var keepProbe = keep.AddComponent<Probe>();
        // Marks the root to be carried over into the next scene as the same instance, without an
        // OnDestroy.
        App.DontDestroyOnLoad(keep);
        var gone = App.ActiveScene.AddRoot(new Element("Gone"));
        var goneProbe = gone.AddComponent<Probe>();

        // Load queues the change: "Gone" can still be found until the next Step swaps the scenes.
        Scenes.Load("Other");
        Assert.NotNull(host.Find("Gone"));
        host.Step();

        Assert.Null(host.Find("Gone"));
        Assert.NotNull(host.Find("OtherRoot"));
        Assert.Same(keep, host.Find("Keep"));
        Assert.Contains("OnDestroy", goneProbe.Calls);
        Assert.DoesNotContain("OnDestroy", keepProbe.Calls);
    }

    [Fact]
    public void CloneCopiesTheTreeAndPointsReferencesIntoTheCopy()
    {
        using var host = HostWithScene();
        var root = App.ActiveScene!.AddRoot(new Element("Row"));
        var cell = new Element("Cell", root);
        var label = new Element("Label", cell).AddComponent<Text>();
        label.Value = "5";
        var linker = cell.AddComponent<Linker>();
        // Label and Items point inside the cell's own subtree, which is what Clone must redirect
        // to the copied elements.
        linker.Label = label;
        linker.Items.Add(label);
        cell.GetComponent<Linker>()!.Button = cell.AddComponent<Button>();
        var clicks = new List<string>();
        // Bind hands the linker to the listener as an argument instead of capturing it, so the
        // copied button can be given the copied linker.
        linker.Button!.OnClick.Bind(linker, l => clicks.Add(l.Element.Name));

        var copy = cell.Clone(root);
        // The new name tells the two listeners apart. The copy is pressed first, hence "Cell2"
        // before "Cell".
        copy.Name = "Cell2";
        var copyLinker = copy.GetComponent<Linker>()!;
        Assert.Same(copy.Find("Label")!.GetComponent<Text>(), copyLinker.Label);
        // The list itself must be a new one; sharing it would let a change in the copy reach the
        // source.
        Assert.NotSame(linker.Items, copyLinker.Items);
        Assert.Same(copyLinker.Label, copyLinker.Items[0]);
        Assert.Equal("5", copyLinker.Label!.Value);

        copyLinker.Button!.Press();
        linker.Button!.Press();
        Assert.Equal(["Cell2", "Cell"], clicks);
    }

    /// <summary>
    /// Holds a component reference, a button and a list, the kinds of field whose copies the clone
    /// test inspects.
    /// </summary>
    private sealed class Linker : Component
    {
        public Text? Label;
        public Button? Button;
        public List<Text> Items = new();
    }

    [Fact]
    public void AFailingComponentIsLoggedAndTheFrameGoesOn()
    {
        using var host = HostWithScene();
        // With rethrowing off, a component's exception ends up in host.Errors instead of ending
        // the test.
        App.RethrowComponentErrors = false;
        var e = App.ActiveScene!.AddRoot(new Element("E"));
        // The thrower is added before the probe on the same element, yet the probe must still get
        // both updates. Its fault is logged once per frame, so two frames give two lines.
        e.AddComponent<Thrower>();
        var probe = e.AddComponent<Probe>();
        host.Step(2);
        Assert.Equal(2, probe.Calls.Count(c => c == "Update"));
        Assert.Equal(2, host.Errors.Count(l => l.Contains("Thrower.Update")));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
