namespace Yardvale.UI;

/// <summary>What both results screens share: an entrance, a rewarded video, and a way home past an ad break.</summary>
public abstract class ResultsScreen : ScreenController
{
    /// <summary>
    /// The engine's key also presses the focused button, and a player who has just stalled is reaching for it; one who was
    /// reaching for Escape to pause must not be taken home either.
    /// </summary>
    private const int FocusDelayMilliseconds = 1200;

    private readonly RewardedVideoOffer rewarded = new();

    /// <summary>The player has asked for the menu. It may be a whole ad away, and no other press counts meanwhile.</summary>
    protected bool IsLeaving { get; private set; }

    /// <summary>The buttons cannot yet be reached by key, and so neither can the way home.</summary>
    private bool IsArriving { get; set; }

    protected abstract bool IsInRoom { get; }

    public override bool TryHandleBack()
    {
        if (!IsArriving)
            GoToMenu();
        return true;
    }

    protected override void Bind()
    {
        (IsLeaving, IsArriving) = (false, true);
        rewarded.Bind(Root, Router);
        GameServices.AdBreaks?.Preload();

        var area = UIResponsiveService.SafeAreaOf(Root!);
        Widgets.OnceOnLayout(area, () => area.AddClass(Widgets.Revealed));

        var buttons = area.Tree().OfType<Button>().ToList();
        buttons.ForEach(button => button.Focusable = false);
        area.After(FocusDelayMilliseconds, () =>
        {
            buttons.ForEach(button => button.Focusable = true);
            IsArriving = false;
        });
    }

    protected override void Unbind() => rewarded.Unbind();

    protected void GoToMenu()
    {
        if (IsLeaving)
            return;

        IsLeaving = true;
        if (IsInRoom)
            GameServices.Network?.LeaveMatch();
        if (GameServices.AdBreaks is { } breaks)
            breaks.Take(LoadMenu);
        else
            LoadMenu();
    }

    /// <summary>A lost connection may have loaded the menu already, behind the ad.</summary>
    protected void LoadMenu()
    {
        if (IsActive)
            Stage.Load(SceneNames.MainMenu);
    }
}
