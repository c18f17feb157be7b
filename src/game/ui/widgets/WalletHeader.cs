/*
 * Shows the profile's clippings and the shop's Zub Bucks in two labels, from Bind until Unbind.
 * Each ProfileChanged event runs Refresh, which hands both amounts to a Counter that writes them
 * at once or counts up to them on its label's schedule. Every Bind needs its Unbind before the
 * next, or the earlier handler stays subscribed.
 */
namespace Yardvale.UI;

/// <summary>A screen's two currency readouts. A rise counts up, so that the player sees the money arrive.</summary>
public sealed class WalletHeader
{
    public const string ClippingsLabelName = "ClippingsLabel";
    public const string ZubBucksLabelName = "ZubBucksLabel";
    public const float CountSeconds = 0.55f;
    public const int TickMilliseconds = 32;

    private readonly Counter clippings = new();
    private readonly Counter zubBucks = new();
    private ISaveService? save;
    private IShopService? shop;
    private UIRouter? router;

    public void Bind(Element? root, UIRouter? owner)
    {
        (router, save, shop) = (owner, GameServices.Save, GameServices.Shop);
        clippings.Bind(root?.Find<Label>(ClippingsLabelName));
        zubBucks.Bind(root?.Find<Label>(ZubBucksLabelName));
        save?.ProfileChanged += Refresh;
        Refresh(save?.Profile);
    }

    public void Unbind()
    {
        save?.ProfileChanged -= Refresh;
        clippings.Bind(null);
        zubBucks.Bind(null);
        (router, save, shop) = (null, null, null);
    }

    private void Refresh(PlayerProfile? profile)
    {
        if (profile is null)
            return;

        var animate = router is { ReducedMotion: false };
        clippings.Set(profile.Clippings, animate);
        zubBucks.Set(shop?.ZubBucks ?? 0, animate);
    }

    private sealed class Counter
    {
        /// <summary>
        /// 550 / 32 is 17.19, so a count takes 17 ticks, about 544 ms.
        /// </summary>
        private static readonly int Steps = Scalar.Round(CountSeconds * 1000 / TickMilliseconds);

        private Label? label;
        private ScheduledAction? run;
        /// <summary>
        /// Null from a bind until the first write, so that the opening balance appears without
        /// counting.
        /// </summary>
        private int? shown;
        private int from;
        private int target;
        private int step;

        public void Bind(Label? readout)
        {
            run?.Pause();
            (label, shown) = (readout, null);
            run = label?.Every(TickMilliseconds, Tick).Pause();
        }

        public void Set(int amount, bool animate)
        {
            run?.Pause();
            // In mid-count, shown is the number on display, so a new rise goes on from there
            // without a jump.
            if (animate && shown is { } before && amount > before)
            {
                (from, target, step) = (before, amount, 0);
                run?.Restart();
            }
            else
            {
                Write(amount);
            }
        }

        private void Tick()
        {
            // Slows towards the end and lands exactly on the target, as left is 0 at the last
            // step. From 100 to 200, the first tick writes 111.
            var left = 1 - (double)++step / Steps;
            Write(from + (int)Math.Round((1 - left * left) * ((long)target - from)));
            if (step == Steps)
                run?.Pause();
        }

        private void Write(int amount)
        {
            shown = amount;
            label?.Text = UiStrings.Amount(amount);
        }
    }
}
