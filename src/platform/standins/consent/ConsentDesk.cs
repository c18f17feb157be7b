using Yardvale.Toolkit;

namespace Yardvale.StandIns;

public enum ConsentAnswer
{
    None,
    Allowed,
    Refused,
}

/// <summary>
/// Stands in for a phone's consent service: it asks whether ads may be shown, on forms of its own, and keeps the answer. Each
/// call is answered once, in a later frame and from another thread, with the reason why it failed or with null.
/// </summary>
public sealed class ConsentDesk
{
    private const string AnswerKey = "consent_answer";

    private readonly NextFrameQueue answers = new();
    private bool hasUpdated;
    private bool isUnderAge;
    private Overlay? form;

    /// <summary>Kept in the device's preferences, apart from anything that the game saves.</summary>
    public static ConsentAnswer Stored
    {
        get => (ConsentAnswer)Preferences.GetNumber(AnswerKey);
        set
        {
            Preferences.SetNumber(AnswerKey, (int)value);
            Preferences.Flush();
        }
    }

    /// <summary>While the service is down, an update fails and no form opens.</summary>
    public bool IsDown { get; set; }

    private static bool HasAnswer => Stored is ConsentAnswer.Allowed or ConsentAnswer.Refused;

    /// <summary>Whoever has been asked must be able to change their mind.</summary>
    public bool MustOfferOptions => hasUpdated || HasAnswer;

    private string? Outage => IsDown ? "The consent service cannot be reached." : null;

    /// <summary>The forms tell a player who is under age to answer together with a grown-up.</summary>
    public void Update(bool isUnderAgeOfConsent, Action<string?> answer)
    {
        isUnderAge = isUnderAgeOfConsent;
        hasUpdated |= !IsDown;
        Answer(answer, Outage);
    }

    /// <summary>The form cannot be left without an answer.</summary>
    public void AskIfUnanswered(Action<string?> answer)
    {
        if (HasAnswer)
            Answer(answer, error: null);
        else
            Open("ui/consent/form.xml", answer);
    }

    public void ShowOptions(Action<string?> answer)
    {
        if (Open("ui/consent/options.xml", answer) is not { } options)
            return;

        options.OnPressed("KeepConsent", () => Close(answer));
        options.Root.On<Cancel>(_ => Close(answer));
    }

    private Overlay? Open(string path, Action<string?> answer)
    {
        var refusal = form is null ? Outage : "A form is already open.";
        if (refusal is not null || (form = Overlay.InFront(path)) is null)
        {
            Answer(answer, refusal ?? "The form could not be read.");
            return null;
        }

        form.Root.SetClass("is-under-age", isUnderAge);
        form.Root.SetClass("is-allowed", Stored == ConsentAnswer.Allowed);
        form.OnPressed("AllowAds", () => Choose(ConsentAnswer.Allowed));
        form.OnPressed("RefuseAds", () => Choose(ConsentAnswer.Refused));
        return form;

        void Choose(ConsentAnswer choice)
        {
            Stored = choice;
            Close(answer);
        }
    }

    private void Close(Action<string?> answer)
    {
        form?.Dispose();
        form = null;
        Answer(answer, error: null);
    }

    /// <summary>
    /// The thread is waited for, so that the frame in which an answer arrives does not depend on the machine's load.
    /// </summary>
    private void Answer(Action<string?> answer, string? error) => answers.Post(() =>
    {
        var thread = new Thread(() => GameLoop.Guard(answer, error));
        thread.Start();
        thread.Join();
    });
}
