/*
 * Shows the available locales in a modal and applies the chosen one only on the right-hand button.
 * Show keeps the choice in a local that starts at the current locale; the cards from Fill write to
 * it through a callback, and Apply reads it, so cancelling simply drops it. The applied callback
 * runs only after a change that LocaleBootstrap accepted, while closed is handed to the modal.
 */
using Quillmark.Localization;
using static Yardvale.UI.Widgets;

namespace Yardvale.UI;

/// <summary>The language picker: a card for each locale, in its own words. Nothing changes until the pick is applied.</summary>
public static class LanguageDialog
{
    /// <summary>The fewest locales that are worth a picker.</summary>
    public const int Choices = 2;

    /// <summary>False when there is nothing to pick from, and so no dialog.</summary>
    public static bool Show(UIRouter? router, ILocalePreference? preference, Action? applied, Action? closed)
    {
        var localization = Localizer.Current;
        // A single available locale gives false, and closed is then never handed on, so a caller
        // should prepare only what it can undo itself.
        if (router is null || localization.Available.Count < Choices)
            return false;

        var picked = localization.Current;
        router.ShowModal(new ModalRequest
        {
            Title = UiStrings.LanguageTitle,
            Tone = ModalTone.Info,
            Size = ModalSize.Small,
            Dismissible = true,
            LeftLabel = UiStrings.Cancel,
            RightLabel = UiStrings.Apply,
            Content = content => Fill(content, localization, locale => picked = locale),
            OnRight = Apply,
            OnClosed = closed,
        });
        return true;

        void Apply()
        {
            // Picking the locale already in use calls neither Choose nor applied.
            if (picked != localization.Current && LocaleBootstrap.Choose(localization, preference, picked))
                applied?.Invoke();
        }
    }

    private static void Fill(Element content, ILocalization localization, Action<LocaleId> pick)
    {
        var list = content.Add(new Element("yv-stack", "yv-stack--gap-2"));
        foreach (var locale in localization.Available)
        {
            var option = list.Add(BuildOption(localization, locale));
            option.Clicked += () =>
            {
                // The whole list is restamped, so the card selected before loses its mark.
                foreach (var each in list.Children)
                    each.SetClass(Selected, each == option);
                pick(locale);
            };
        }
    }

    private static Button BuildOption(ILocalization localization, LocaleId locale)
    {
        // The card wears its own locale's class, not the current one's, as its name is written in
        // that locale's words.
        var option = new Button("yv-card", "yv-card--interactive", "yv-lang", LocaleClass.Of(locale.Code));
        option.SetClass(Selected, locale == localization.Current);
        SetFlag(option.Add(Decoration(Flag)), localization.Available, locale);
        option.Add(Caption(localization.EndonymOf(locale), "yv-lang__name"));
        option.Add(Decoration("yv-icon", "yv-icon--check", "yv-lang__mark"));
        return option;
    }
}
