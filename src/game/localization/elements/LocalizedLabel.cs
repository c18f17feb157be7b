using System.Diagnostics.CodeAnalysis;
using Yardvale.Toolkit;

namespace Quillmark.Localization;

/// <summary>A label that shows the copy of a key, and follows every change of language while it is on the panel.</summary>
public sealed class LocalizedLabel : Label
{
    public LocalizedLabel()
    {
        Attached += () =>
        {
            Localizer.Changed += Refresh;
            Refresh();
        };
        Detached += () => Localizer.Changed -= Refresh;
    }

    [AllowNull]
    public string Key
    {
        get;
        set
        {
            field = value ?? "";
            Refresh();
        }
    } = "";

    public void Refresh() => Text = Key.Length == 0 ? "" : Localizer.Get(Key);

    [RunAtStartup]
    private static void Register() => ElementTypes.Register(() => new LocalizedLabel());
}
