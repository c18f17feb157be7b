namespace Yardvale.UI;

/// <summary>Makes a text field hold nothing but a room code.</summary>
internal static class RoomCodeField
{
    /// <summary>Hands every change, cleaned, to <paramref name="changed"/>. Enter in the field presses the button.</summary>
    public static void Bind(TextField? field, string code, Action<string> changed, Element? button)
    {
        if (field is null)
            return;

        field.MaxLength = RoomCode.Length;
        field.SetTextSilently(code);
        field.TextChanged += typed =>
        {
            var cleaned = RoomCode.Clean(typed);
            if (cleaned != typed)
                field.SetTextSilently(cleaned);
            changed(cleaned);
        };
        field.On<Submit>(submit =>
        {
            submit.Stop();
            Widgets.Press(button);
        });
    }
}
