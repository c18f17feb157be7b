using Quillmark.Localization;

namespace Yardvale.UI;

/// <summary>
/// The state classes that all screens share, and the ways to show state through them. A null element is skipped.
/// </summary>
public static class Widgets
{
    public const string Open = "is-open";
    public const string Revealed = "is-revealed";
    public const string Mounted = "is-mounted";
    public const string Hidden = "is-hidden";
    public const string Disabled = "is-disabled";
    public const string On = "is-on";
    public const string Pressed = "is-pressed";
    public const string Earned = "is-earned";
    public const string Filled = "is-filled";
    public const string Far = "is-far";
    public const string Unmeasured = "is-unmeasured";
    public const string Own = "is-own";
    public const string Urgent = "is-urgent";
    public const string Penalty = "is-penalty";
    public const string Warning = "is-warning";
    public const string Danger = "is-danger";
    public const string Live = "is-live";
    public const string Pop = "is-pop";
    public const string Kick = "is-kick";
    public const string Flash = "is-flash";
    public const string Coached = "is-coached";
    public const string Coaching = "is-coaching";
    public const string Arrived = "is-arrived";
    public const string Selected = "yv-card--selected";
    public const string CoachRight = "yv-coach--right";
    public const string Flag = "yv-flag";
    public const string FlagPrefix = "yv-flag--";
    public const float PercentOfWhole = 100;

    private static readonly string[] RankTeamClasses =
        ["yv-rank--team-green", "yv-rank--team-orange", "yv-rank--team-blue", "yv-rank--team-purple"];

    private static readonly string[] ChipTeamClasses =
        ["yv-chip--team-green", "yv-chip--team-orange", "yv-chip--team-blue", "yv-chip--team-purple"];

    /// <summary>An element that is only there to be seen: the pointer falls through it.</summary>
    public static Element Decoration(params ReadOnlySpan<string> classes) => new(classes) { IgnoresPointer = true };

    /// <summary>A label that the pointer falls through.</summary>
    public static Label Caption(string? text, params ReadOnlySpan<string> classes) =>
        new(text, classes) { IgnoresPointer = true };

    /// <summary>A standard button with a label, in the variants that the classes name.</summary>
    public static Button TextButton(string text, params ReadOnlySpan<string> classes)
    {
        var button = new Button(["yv-btn", .. classes]);
        button.Add(Caption(text, "yv-btn__label"));
        return button;
    }

    /// <summary>An amount of money beside its coin.</summary>
    public static Element WalletChip(CurrencyKind currency, int amount)
    {
        var chip = Decoration("yv-wallet", currency == CurrencyKind.ZubBucks ? "yv-wallet--zubbucks" : "yv-wallet--clippings");
        chip.Add(Decoration("yv-wallet__icon"));
        chip.Add(Caption(UiStrings.Amount(amount), "yv-wallet__amount"));
        return chip;
    }

    public static void SetLabel(Element? button, string? text) => button?.Find<Label>()?.Text = text;

    /// <summary>Presses an element as a submit would, with its sound.</summary>
    public static void Press(Element? element) => element?.Send(new Submit());

    public static void SetVisible(Element? element, bool visible) => element?.SetClass(Hidden, !visible);

    /// <summary>Changes only the look and the sound: the element still takes presses.</summary>
    public static void SetInteractable(Element? element, bool interactable) => element?.SetClass(Disabled, !interactable);

    /// <summary>A negative team has no colour.</summary>
    public static void SetTeamColour(Element? row, int team) => SetOneOf(row, RankTeamClasses, team);

    /// <inheritdoc cref="SetTeamColour"/>
    public static void SetChipTeamColour(Element? chip, int team) => SetOneOf(chip, ChipTeamClasses, team);

    public static void SetFlag(Element? flag, IReadOnlyList<LocaleId>? available, LocaleId locale)
    {
        foreach (var each in available ?? [])
            flag?.SetClass(FlagPrefix + each.Code.ToLowerInvariant(), each == locale);
    }

    public static void SetFill(Element? fill, float amount) =>
        fill?.Style.Width = Length.Percent(Scalar.Clamp01(amount) * PercentOfWhole);

    /// <summary>Runs an action at the element's next geometry change. A class added then starts its transition.</summary>
    public static void OnceOnLayout(Element? element, Action action)
    {
        element?.GeometryChanged += RunOnce;

        void RunOnce()
        {
            element.GeometryChanged -= RunOnce;
            action();
        }
    }

    private static void SetOneOf(Element? element, string[] classes, int index)
    {
        for (var i = 0; i < classes.Length; i++)
            element?.SetClass(classes[i], index >= 0 && index % classes.Length == i);
    }
}
