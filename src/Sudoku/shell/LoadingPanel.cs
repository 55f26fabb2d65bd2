using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>A spinning indicator that also swallows the back key while a game is being dealt.</summary>
public sealed class LoadingPanel : PopUpPanel<LoadingPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/LoadingPanel";

    /// <summary>The element that spins.</summary>
    public Element? LoadingTranform { get; set; }

    /// <summary>Starts the endless spin on real time and takes the back key.</summary>
    public void StartLoading()
    {
        LoadingTranform?.RotateBy(new Vector3(0, 0, -360), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);
        RegisterBackKey();
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) { }

    /// <summary>Removes the indicator.</summary>
    public void EndLoading()
    {
        DestroySelf();
        LoadingTranform?.KillTweens(complete: true);
        UnRegisterBackKey();
    }
}
