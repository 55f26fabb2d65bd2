using Sudoku.Ads;
using Sudoku.State;

namespace Sudoku.Play;

// What the panels and ads over the board change: they tell the session or announce it, the board redraws.
public sealed partial class PlayScreen
{
    // The digit-count switch as the buttons show it, so only a flip of it rewrites them.
    private bool _digitCountsShown;

    private void ListenToPanels(GameSession session)
    {
        _digitCountsShown = session.Settings.DisplayDigitalCount;
        session.SetBoardUp(true);
        session.Rules.HintEarned += OnHintEarned;
        session.Records.SettingsChanged += OnSettingsChanged;
        RewardedVideoOffer.Changed += OnVideoOfferChanged;
    }

    private void StopListeningToPanels(GameSession session)
    {
        session.SetBoardUp(false);
        session.Rules.HintEarned -= OnHintEarned;
        session.Records.SettingsChanged -= OnSettingsChanged;
        RewardedVideoOffer.Changed -= OnVideoOfferChanged;
    }

    private void OnHintEarned() => RefreshHintStatus(true, true);

    private void OnVideoOfferChanged(bool rewriteCount) => RefreshHintStatus(true, rewriteCount);

    // The digit buttons follow the switch at once instead of at the next entry.
    private void OnSettingsChanged(CommonSetting settings)
    {
        if (settings.DisplayDigitalCount == _digitCountsShown) return;
        _digitCountsShown = settings.DisplayDigitalCount;
        for (var i = 0; i < 9 && i < ChooseItemList.Count; i++)
            ChooseItemList[i].SetTipText(CurrentNumberAvaible.GetValueOrDefault(i + 1));
    }
}
