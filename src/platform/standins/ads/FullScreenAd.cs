using Yardvale.Toolkit;

namespace Yardvale.StandIns;

public enum FullScreenKind
{
    Rewarded,
    Interstitial,
}

/// <summary>
/// A loaded ad, good for one showing, which ends in exactly one of <see cref="Closed"/> and <see cref="Failed"/>. The player may
/// close it at any moment.
/// </summary>
public sealed class FullScreenAd : IDisposable
{
    /// <summary>How long a rewarded ad plays before it has earned its reward.</summary>
    public const float RewardSeconds = 8;

    /// <summary>
    /// The style sheet stages a rewarded ad from the classes "is-beat-1" and up, which are added at even steps.
    /// </summary>
    private const int Beats = 4;

    private const double TickMilliseconds = 50;

    private readonly SampleAdNetwork network;
    private readonly FullScreenKind kind;
    private Overlay? overlay;
    private ScheduledAction? playing;
    private bool isClosing;

    internal FullScreenAd(SampleAdNetwork network, FullScreenKind kind) => (this.network, this.kind) = (network, kind);

    /// <summary>A rewarded ad has played to its end. Always before <see cref="Closed"/>.</summary>
    public event Action? Earned;

    public event Action? Closed;

    public event Action? Failed;

    public bool CanShow { get; private set; } = true;

    public void Show()
    {
        if (!CanShow)
            throw new InvalidOperationException("An ad is shown only once.");

        CanShow = false;
        var path = kind == FullScreenKind.Rewarded ? "ui/ads/rewarded.xml" : "ui/ads/interstitial.xml";
        overlay = network.IsDown ? null : Overlay.InFront(path);
        if (overlay is null)
        {
            network.Answers.Post(() => Failed?.Invoke());
            return;
        }

        overlay.OnPressed("CloseAd", Close);
        overlay.Root.On<Cancel>(_ => Close());
        if (kind == FullScreenKind.Rewarded)
            Play(overlay.Root);
    }

    public void Dispose()
    {
        CanShow = false;
        Close();
    }

    private void Play(Element root)
    {
        var (countdown, progress) = (root.Find<Label>("AdCountdown"), root.Find("AdProgress"));
        var began = Clock.Uptime;
        playing = root.Every(TickMilliseconds, Tick);
        Tick();

        void Tick()
        {
            var played = MathF.Min(1, (float)(Clock.Uptime - began) / RewardSeconds);
            countdown?.Text = $"{MathF.Ceiling((1 - played) * RewardSeconds)}";
            progress?.Style.Width = Length.Percent(played * 100);
            for (var beat = 1; beat <= played * (Beats + 1) && beat <= Beats; beat++)
                root.AddClass($"is-beat-{beat}");
            if (played < 1)
                return;

            playing?.Pause();
            root.AddClass("is-earned");
            network.Answers.Post(() => Earned?.Invoke());
        }
    }

    /// <summary>
    /// The ad stays up until its end is told, so that the game never takes input while it believes an ad is showing.
    /// </summary>
    private void Close()
    {
        if (overlay is null || isClosing)
            return;

        isClosing = true;
        playing?.Pause();
        network.Answers.Post(() =>
        {
            overlay.Dispose();
            Closed?.Invoke();
        });
    }
}
