/*
 * Binds a code field to a join button that can be pressed only while the code passes
 * RoomCode.TrySanitize. OnJoin then sends the sanitized code through AskForRoom.
 */
namespace Yardvale.UI;

/// <summary>Where the player types the code of a friend's room.</summary>
public sealed class JoinGameScreen : RoomEntryScreen
{
    private TextField? codeField;
    private Button? joinButton;

    public override ScreenId Id => ScreenId.JoinGame;

    protected override void Bind()
    {
        base.Bind();
        codeField = Root!.Find<TextField>("CodeField");
        joinButton = Root.Find<Button>("JoinButton");
        joinButton?.Clicked += OnJoin;
        ShowText("CodeRuleLabel", UiStrings.CodeRule);
        RoomCodeField.Bind(codeField, "", RefreshJoin, joinButton);
        // Bind fills the field silently, so the button's first state has to be set by hand.
        RefreshJoin("");
        Widgets.OnceOnLayout(codeField, () => codeField!.Focus());
    }

    private void RefreshJoin(string code) => Widgets.SetInteractable(joinButton, RoomCode.TrySanitize(code, out _));

    private void OnJoin()
    {
        // Checks the field's current text again and joins with the sanitized result, not the raw
        // text.
        if (RoomCode.TrySanitize(codeField?.Text, out var code))
            AskForRoom(UiStrings.JoiningTitle, UiStrings.JoiningBody, network => network.JoinGame(code));
    }
}
