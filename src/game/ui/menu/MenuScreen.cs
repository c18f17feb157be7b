namespace Yardvale.UI;

/// <summary>What the menu's screens share: an entrance, a connection chip, and the telling of a failure.</summary>
public abstract class MenuScreen : ScreenController
{
    private const string StatusOnlineClass = "is-online";
    private const string StatusConnectingClass = "is-connecting";
    private const string StatusOfflineClass = "is-offline";

    protected void OnPress(string buttonName, Action action) => Root?.Find<Button>(buttonName)?.Clicked += action;

    protected void ShowText(string labelName, string? text) => Root?.Find<Label>(labelName)?.Text = text;

    protected void OnBack() => Router?.Back();

    protected void PlayEntrance()
    {
        Router?.AvatarStage?.Present();
        var safeArea = UIResponsiveService.SafeAreaOf(Root!);
        Widgets.OnceOnLayout(safeArea, () => safeArea.AddClass(Widgets.Revealed));
    }

    protected void RefreshConnection(NetworkConnectionState state)
    {
        ShowText("ConnectionLabel", UiStrings.For(state));
        var connectionChip = Root?.Find("ConnectionChip");
        connectionChip?.SetClass(StatusOnlineClass, state > NetworkConnectionState.Connecting);
        connectionChip?.SetClass(StatusConnectingClass, state == NetworkConnectionState.Connecting);
        connectionChip?.SetClass(StatusOfflineClass, state == NetworkConnectionState.Offline);
    }

    /// <summary>Tells a failure in a dialog or a toast, and takes it so that no later screen tells it again.</summary>
    protected void Tell(NetFailure failure, bool inDialog)
    {
        GameServices.Network?.TryTakePendingFailure(out _);
        if (!inDialog)
        {
            Router?.Toast(UiStrings.For(failure), ToastKind.Error);
            return;
        }

        Router?.ShowModal(new ModalRequest
        {
            Title = UiStrings.ErrorTitle,
            Body = UiStrings.For(failure),
            Tone = ModalTone.Danger,
            RightLabel = UiStrings.Ok,
            Dismissible = true,
        });
    }
}
