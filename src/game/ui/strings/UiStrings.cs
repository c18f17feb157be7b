/*
 * Turns the game's values into the text that the interface shows. Fixed copy is a property that
 * fetches one key through Get. Copy with places is a method that first makes its numbers into
 * strings with Digits, Amount, Percent or a format of its own, then hands them to Format in the
 * order that the copy expects. The For overloads and KeysOf choose by an enum, and their last arm
 * takes whatever has no arm of its own, so a new enum member shows that fallback text instead of
 * failing.
 */
using System.Globalization;
using static Quillmark.Localization.Localizer;

namespace Yardvale.UI;

/// <summary>
/// The interface's whole vocabulary: no other code of it writes a key or formats a number. Everything is looked up when it is
/// read, in the current language, while digits, separators and clocks look the same in all of them.
/// </summary>
public static class UiStrings
{
    private const int SecondsPerMinute = 60;
    private const string PercentSuffix = "%";

    /// <summary>
    /// Named wherever a number is formatted here, since a plain ToString follows the current
    /// culture: German would write 1.5 as 1,5.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// Indexed by team number, so the order is the meaning: 0 is green and 3 is purple. TeamName
    /// lifts negative numbers to 0 and wraps the rest by the length, so team 5 gives 5 % 4 = 1,
    /// orange. Adding a key moves the point at which the names start over.
    /// </summary>
    private static readonly string[] TeamKeys = ["match.team.green", "match.team.orange", "match.team.blue", "match.team.purple"];

    /// <summary>
    /// A property that calls Get on each read, like those below. As a static readonly field it
    /// would keep the language of its first use, and a change of language would not reach it. A
    /// caller that stores the string has to read it again for the same reason.
    /// </summary>
    public static string Cancel => Get("common.action.cancel");
    public static string Quit => Get("common.action.quit");
    public static string MainMenu => Get("common.action.main_menu");
    public static string Create => Get("common.action.create");
    public static string Join => Get("common.action.join");
    public static string Start => Get("common.action.start");
    public static string Buy => Get("common.action.buy");
    public static string Save => Get("common.action.save");
    public static string View => Get("common.action.view");
    public static string On => Get("common.state.on");
    public static string Off => Get("common.state.off");
    public static string Back => Get("common.action.back");
    public static string Close => Get("common.action.close");
    public static string AchievementClaim => Get("common.action.claim");
    public static string Ok => Get("common.action.ok");
    public static string Apply => Get("common.action.apply");
    public static string WatchAd => Get("common.action.watch_ad");
    /// <summary>
    /// The shelf's tag for a set that is owned but not wholly worn, where a single item would say
    /// Owned. Tapping such a row puts the set on.
    /// </summary>
    public static string Wear => Get("common.action.wear");

    public static string QuitTitle => Get("dialog.quit.title");
    public static string QuitBody => Get("dialog.quit.body");
    public static string RosterTitle => Get("dialog.roster.title");
    public static string RosterJoin => Get("dialog.roster.join");
    public static string RosterLock => Get("dialog.roster.lock");
    public static string RosterLockNote => Get("dialog.roster.lock_note");
    public static string RosterEmptyCrew => Get("dialog.roster.empty");
    public static string RosterCrewFull => Get("dialog.roster.full");
    public static string RosterKick => Get("dialog.roster.kick");
    public static string RosterKickBody => Get("dialog.roster.kick_body");
    public static string ProfileReplacedTitle => Get("dialog.profile_replaced.title");
    public static string ProfileReplacedBody => Get("dialog.profile_replaced.body");

    public static string SinglePlayer => Get("menu.main.single_player");
    public static string Multiplayer => Get("menu.main.multiplayer");
    public static string QuickMatch => Get("menu.multiplayer.quick_match");
    public static string JoinGame => Get("menu.multiplayer.join_game");
    public static string HostGame => Get("menu.multiplayer.host_game");
    public static string Achievements => Get("menu.main.achievements");
    public static string TapToShop => Get("menu.main.tap_to_shop");
    public static string TapToRename => Get("menu.main.tap_to_rename");

    public static string Settings => Get("settings.title");
    public static string SoundFx => Get("settings.row.sound_fx");
    public static string Music => Get("settings.row.music");
    public static string ReducedMotion => Get("settings.row.reduced_motion");
    public static string Language => Get("settings.row.language");
    public static string LanguageTitle => Get("settings.language.title");
    public static string PrivacyPolicy => Get("settings.row.privacy_policy");
    public static string AdPrivacy => Get("settings.row.ad_privacy");
    public static string AdPrivacyAction => Get("settings.action.change");
    public static string GameVersion => Get("settings.row.game_version");

    public static string JobBoardEmptyTitle => Get("job.board.empty_title");
    public static string JobBoardEmptyNote => Get("job.board.empty_note");
    public static string JobBriefStart => Get("job.brief.start");
    public static string JobClockLabel => Get("job.brief.clock");
    public static string JobPaysLabel => Get("job.brief.pays");
    public static string JobPassLabel => Get("job.brief.pass_at");
    public static string DifficultyEasy => Get("job.difficulty.easy");
    public static string DifficultyTricky => Get("job.difficulty.tricky");
    public static string DifficultyBrutal => Get("job.difficulty.brutal");
    public static string JobPassedTitle => Get("job.results.passed_title");
    public static string JobFailedTitle => Get("job.results.failed_title");
    public static string JobWreckedTitle => Get("job.results.wrecked_title");
    public static string JobRuinLabel => Get("job.results.ruin");
    public static string JobCutLabel => Get("job.results.cut");
    public static string JobTimeLabel => Get("job.results.time");
    public static string JobPayLabel => Get("job.results.pay");
    public static string JobTipLabel => Get("job.results.tip");
    public static string JobTotalLabel => Get("job.results.total");
    public static string JobRetry => Get("job.action.retry");
    public static string JobRetryHostOnly => Get("job.retry.host_only");
    public static string JobBriefWaiting => Get("job.brief.waiting");
    public static string JobRetryNeedsPlayers => Get("job.retry.needs_players");
    public static string JobCrewLabel => Get("job.results.crew");
    public static string JobComingSoon => Get("job.board.coming_soon");
    public static string MissingKeyTitle => Get("job.keys.title");
    public static string MissingKeyAction => Get("job.keys.action");
    public static string QuitJobTitle => Get("job.quit.title");
    public static string QuitJobBody => Get("job.quit.body");

    public static string ToolMower => Get("tool.mower");
    public static string ToolTrimmer => Get("tool.trimmer");
    public static string ToolBlower => Get("tool.blower");

    public static string RoomNameLabel => Get("host.row.room_name");
    public static string PlayersLabel => Get("host.row.players");
    public static string MapLabel => Get("host.row.map");
    public static string ModeLabel => Get("host.row.mode");
    public static string MatchTimeLabel => Get("host.row.time_limit");
    public static string TeamsLabel => Get("host.row.teams");
    /// <summary>
    /// Stands in for the minutes when For(MatchDuration) meets a duration without a clock.
    /// </summary>
    public static string NoTimeLimit => Get("host.time.no_limit");
    public static string HostingTitle => Get("host.opening.title");
    public static string HostingBody => Get("host.opening.body");

    public static string RoomCodeLabel => Get("join.row.room_code");
    public static string JoinNote => Get("join.note");
    public static string JoiningTitle => Get("join.joining.title");
    public static string JoiningBody => Get("join.joining.body");
    public static string FindingGame => Get("join.finding.title");
    public static string FindingGameBody => Get("join.finding.body");

    public static string Lobby => Get("lobby.title");
    public static string Host => Get("lobby.role.host");
    public static string You => Get("lobby.role.you");
    public static string WaitingForHost => Get("lobby.waiting_for_host");
    public static string StartingMatch => Get("lobby.starting");

    public static string Shop => Get("shop.title");
    public static string ShopEmptyTitle => Get("shop.empty.title");
    public static string Owned => Get("shop.state.owned");
    public static string Equipped => Get("shop.state.equipped");
    public static string BuyTitle => Get("shop.buy.title");
    public static string YouHave => Get("shop.buy.balance");
    public static string WearSetTitle => Get("shop.set.wear_title");
    public static string PackIncludes => Get("shop.set.includes");
    public static string BuyPackTitle => Get("shop.set.buy_title");

    public static string Clippings => Get("wallet.clippings.name");
    /// <summary>
    /// Also set inside other sentences, such as RewardedPaid and DailyPaid, and in capitals in
    /// RewardedOffer. A change to this one entry shows in all of those, so it has to read well in
    /// the middle of a sentence.
    /// </summary>
    public static string ZubBucks => Get("wallet.zub_bucks.name");

    public static string RenameTitle => Get("rename.title");
    public static string NameLabel => Get("rename.row.name");

    /// <summary>
    /// For(NetworkConnectionState) picks among these three.
    /// </summary>
    public static string StatusOnline => Get("net.status.online");
    public static string StatusConnecting => Get("net.status.connecting");
    public static string StatusOffline => Get("net.status.offline");
    public static string ErrorTitle => Get("net.error.title");

    public static string PromoHeading => Get("promo.heading");
    public static string PromoCall => Get("promo.call");

    public static string AchievementsTitle => Get("award.dialog.title");
    public static string AchievementClaimed => Get("award.state.claimed");

    public static string PrivacyGateTitle => Get("gate.privacy.title");
    public static string PrivacyGateBody => Get("gate.privacy.body");
    public static string PrivacyGateAccept => Get("gate.privacy.accept");
    public static string AgeGateTitle => Get("gate.age.title");
    public static string AgeGateBody => Get("gate.age.body");
    public static string AgeLabel => Get("gate.age.row");
    public static string AgeGateSkip => Get("gate.age.skip");
    public static string AgeGateConfirm => Get("gate.age.confirm");

    public static string RewardedNone => Get("rewarded.none");
    public static string RewardedDismissed => Get("rewarded.dismissed");
    public static string RewardedNotCredited => Get("rewarded.not_credited");
    public static string RewardedSpent => Get("rewarded.spent");

    public static string DailyTitle => Get("daily.title");
    public static string DailyStreak => Get("daily.streak");

    public static string Paused => Get("match.pause.title");
    public static string PauseNote => Get("match.pause.note");
    public static string PauseJobNote => Get("match.pause.job_note");
    public static string Resume => Get("match.action.resume");
    public static string LeaveMatch => Get("match.action.leave");
    public static string LeaveMatchTitle => Get("match.leave.title");
    public static string LeaveMatchBody => Get("match.leave.body");
    public static string MatchOverBanner => Get("match.over.banner");
    public static string MapStrippedBanner => Get("match.stripped.banner");
    public static string WinnerTitle => Get("match.winner.title");
    public static string NobodyWonTitle => Get("match.nobody_won.title");
    public static string FinalStandings => Get("match.standings.title");
    public static string Awards => Get("match.awards.title");
    public static string NobodyWonNote => Get("match.nobody_won.note");
    public static string EndMatch => Get("match.action.end");
    public static string EndMatchTitle => Get("match.end.title");
    public static string EndMatchBody => Get("match.end.body");

    public static string ComingSoon => Get("toast.coming_soon");
    public static string CoachSkipped => Get("toast.coaching_off");

    /// <summary>
    /// The length is read from RoomCode, so the sentence follows the constant when it changes.
    /// HostCodeRule gives the same number to a key of its own, and the two wordings can differ.
    /// </summary>
    public static string CodeRule => Format("join.code_rule", Digits(RoomCode.Length));
    public static string HostCodeRule => Format("host.code_rule", Digits(RoomCode.Length));

    /// <summary>
    /// The lower bound fills the first place and the upper bound the second. Both are strings by
    /// then, so the compiler would not notice a swap.
    /// </summary>
    public static string NameRule =>
        Format("rename.rule", Digits(PlayerProfile.MinNameLength), Digits(PlayerProfile.MaxNameLength));

    /// <summary>
    /// Takes its bounds from AgeGate, so the text and those constants cannot drift apart.
    /// </summary>
    public static string AgeRule =>
        Format("gate.age.rule", Digits(AgeGate.LowestAcceptedAge), Digits(AgeGate.HighestAcceptedAge));

    // Copy with places for names and numbers.
    public static string CrewHeading(int team) => Format("dialog.roster.crew", TeamName(team));
    public static string RosterKickTitle(string player) => Format("dialog.roster.kick_title", player);
    /// <summary>
    /// Up to two decimals, with no trailing zeros: 2 gives 2, 1.5 gives 1.5 and 1.333 gives 1.33.
    /// </summary>
    public static string StreakPop(float multiplier) => Format("match.streak_pop", multiplier.ToString("0.##", Invariant));
    /// <summary>
    /// Expects a whole percentage, as do the notes below: 75 becomes 75%, and a fraction such as
    /// 0.75 has to be scaled by the caller first.
    /// </summary>
    public static string JobPassNote(int passPercent) => Format("job.results.pass_note", Percent(passPercent));
    public static string JobWreckNote(int wreckAllowedPercent) => Format("job.results.wreck_note", Percent(wreckAllowedPercent));
    public static string JobTipNote(int passPercent) => Format("job.results.tip_note", Percent(passPercent));
    public static string TeamWins(string team) => Format("match.team_wins", team);
    public static string CutShare(int percent) => Format("job.results.cut_share", Percent(percent));
    public static string MissingKeyBodyHere(string machine) => Format("job.keys.body", machine);

    /// <summary>
    /// The machine comes first and the property second. Both are plain strings, so swapped
    /// arguments would compile and show the wrong sentence.
    /// </summary>
    public static string MissingKeyBodyAway(string machine, string property) =>
        Format("job.keys.body_elsewhere", machine, property);

    public static string MissingKeyBodyNotToday(string machine) => Format("job.keys.body_not_today", machine);
    public static string RewardedNotReady(int viewsLeft) => Format("rewarded.not_ready", Amount(viewsLeft));
    /// <summary>
    /// The amount and the currency's name are separate places, so a translation can put either
    /// first.
    /// </summary>
    public static string RewardedPaid(int reward) => Format("rewarded.paid", Amount(reward), ZubBucks);
    public static string RewardedCapReached(int viewsPerDay) => Format("rewarded.cap_reached", Amount(viewsPerDay));
    public static string DailyDay(int day) => Format("daily.card.day", Amount(day));
    public static string AchievementUnlocked(string award) => Format("award.unlocked", award);
    public static string PrivacyPolicyAt(string address) => Format("toast.privacy_policy_at", address);
    public static string ItemFound(string player, string item) => Format("special.found", player, item);
    public static string ItemJam(string player, string item) => Format("special.jam", player, item);
    public static string ItemJamSafe(string player, string item) => Format("special.jam_safe", player, item);

    /// <summary>
    /// The places are the item's name, the price and the currency's name. The price is a bare
    /// number, so the copy needs the third place to say what is to be paid.
    /// </summary>
    public static string BuyBody(CosmeticItem item) =>
        Format("shop.buy.body", item.DisplayName, PriceOf(item), For(item.Currency));

    /// <summary>
    /// The number of members takes the second place here, which moves the price to the third and
    /// the currency to the fourth. The copy for a single item therefore cannot serve for a set.
    /// </summary>
    public static string BuyBody(CosmeticPack set) =>
        Format("shop.set.buy_body", set.DisplayName, Digits(set.Members.Count), PriceOf(set), For(set.Currency));

    public static string MatchTake(int clippings) => Format("match.results.take", Amount(clippings), Clippings);

    /// <summary>
    /// The crew figure shows a decimal only when it has one, while the multiplier keeps two: 2 and
    /// 1.5 give 2 and 1.50, and 2.5 and 1 give 2.5 and 1.00.
    /// </summary>
    public static string Crew(float crew, float multiplier) =>
        Format("lobby.crew", crew.ToString("0.#", Invariant), multiplier.ToString("0.00", Invariant));

    /// <summary>In words for a whole number of minutes, and otherwise as a clock.</summary>
    public static string Minutes(int seconds) =>
        seconds % SecondsPerMinute == 0 ? Format("time.minutes", Digits(seconds / SecondsPerMinute)) : Clock(seconds);

    /// <summary>
    /// The pass mark comes before the allowed wreckage. Both are whole percentages of the same
    /// type, so only the order tells them apart.
    /// </summary>
    public static string JobBriefNote(int passPercent, int wreckAllowedPercent) =>
        Format("job.brief.terms", Percent(passPercent), Percent(wreckAllowedPercent));

    /// <summary>
    /// One missing player has copy of its own, which is given no number. Other counts go to the
    /// second key with their digits, and that includes 0.
    /// </summary>
    public static string WaitingForPlayers(int missing) =>
        missing == 1 ? Get("lobby.waiting.one") : Format("lobby.waiting.many", Digits(missing));

    /// <summary>
    /// Split as in WaitingForPlayers: 1 takes the copy without a number, while 4 fills the other
    /// with the digit 4.
    /// </summary>
    public static string JobLocked(int properties) =>
        properties == 1 ? Get("job.board.locked_one") : Format("job.board.locked_many", Digits(properties));

    public static string RewardedOffer(int reward, int viewsLeft) =>
        Format("rewarded.offer", Amount(reward), ZubBucks.ToUpperInvariant(), Amount(viewsLeft));

    /// <summary>
    /// Three integers in a row, so mind their order: DailyPaid(3, 7, 50) fills the places with 3,
    /// 7, 50 and the currency's name.
    /// </summary>
    public static string DailyPaid(int day, int cycleDays, int reward) =>
        Format("daily.paid", Amount(day), Amount(cycleDays), Amount(reward), ZubBucks);

    // Copy chosen by a value.
    public static string TeamName(int team) => Get(TeamKeys[Math.Max(0, team) % TeamKeys.Length]);
    /// <summary>
    /// A team's own name wins, and a null or empty one gives way to the colour for its index. A
    /// name made of spaces is not empty, and is shown as it is.
    /// </summary>
    public static string NameOf(TeamScore team) => string.IsNullOrEmpty(team.Name) ? TeamName(team.Index) : team.Name;
    /// <summary>
    /// Whatever is not ZubBucks reads as Clippings, so a third currency would carry the wrong name
    /// until it gets a case here.
    /// </summary>
    public static string For(CurrencyKind currency) => currency == CurrencyKind.ZubBucks ? ZubBucks : Clippings;
    public static string For(ShopCategory tab) => Get(KeysOf(tab).Tab);
    public static string EmptyNoteFor(ShopCategory tab) => Get(KeysOf(tab).EmptyNote);
    public static string CoachHeadline(TutorialCue cue) => Get(KeysOf(cue).Headline);
    public static string CoachBody(TutorialCue cue) => Get(KeysOf(cue).Body);
    /// <summary>
    /// A cue without a hint gives an empty string, not null, so a caller can put the result
    /// straight into a label. Among the cues in KeysOf only the fallback has no hint.
    /// </summary>
    public static string CoachHint(TutorialCue cue) => KeysOf(cue).Hint is { } key ? Get(key) : "";

    /// <summary>
    /// HasClock is asked first, so ToMinutes is not called for a duration without a clock. The
    /// minutes become seconds because Minutes expects them, and being a multiple of 60 they take
    /// its wording branch: 5 goes in as 300 and comes out as 5 in the minutes copy, not as 5:00.
    /// </summary>
    public static string For(MatchDuration duration) =>
        MatchDurations.HasClock(duration) ? Minutes(MatchDurations.ToMinutes(duration) * SecondsPerMinute) : NoTimeLimit;

    /// <summary>
    /// The arms are keys, and the one Get around the switch looks up the chosen one. A new arm must
    /// therefore hold a key, not finished text.
    /// </summary>
    public static string For(NetFailure failure) => Get(failure switch
    {
        NetFailure.ConnectionFailed => "net.fail.connection",
        NetFailure.Disconnected => "net.fail.disconnected",
        NetFailure.RoomFull => "net.fail.room_full",
        NetFailure.RoomClosed => "net.fail.room_closed",
        NetFailure.RoomNotFound => "net.fail.room_not_found",
        NetFailure.RoomNameTaken => "net.fail.room_name_taken",
        NetFailure.MatchStateUnavailable => "net.fail.state_unavailable",
        NetFailure.Kicked => "net.fail.kicked",
        _ => "net.fail.unknown",
    });

    /// <summary>
    /// Free for all has no arm of its own: it is the fallback, so an unlisted mode takes its name.
    /// </summary>
    public static string For(GameMode mode) => Get(mode switch
    {
        GameMode.ZubSquad => "mode.zub_squad",
        GameMode.CoOp => "mode.co_op",
        _ => "mode.free_for_all",
    });

    /// <summary>
    /// The arms here are properties that are already looked up, so there is no Get around the
    /// switch; with one, translated text would be taken for a key. States other than Connecting and
    /// Offline read as online.
    /// </summary>
    public static string For(NetworkConnectionState state) => state switch
    {
        NetworkConnectionState.Connecting => StatusConnecting,
        NetworkConnectionState.Offline => StatusOffline,
        _ => StatusOnline,
    };

    /// <summary>
    /// Easy is the fallback, so a difficulty added without an arm would be shown as easy.
    /// </summary>
    public static string For(JobDifficulty difficulty) => difficulty switch
    {
        JobDifficulty.Brutal => DifficultyBrutal,
        JobDifficulty.Tricky => DifficultyTricky,
        _ => DifficultyEasy,
    };

    /// <summary>
    /// Mower is the fallback, so a new tool needs its arm here or it takes the mower's name.
    /// </summary>
    public static string For(BotToolKind tool) => tool switch
    {
        BotToolKind.Blower => ToolBlower,
        BotToolKind.Trimmer => ToolTrimmer,
        _ => ToolMower,
    };

    /// <summary>Why a purchase was refused.</summary>
    public static string For(PurchaseResult refusal) => Get(refusal switch
    {
        PurchaseResult.AlreadyOwned => "purchase.already_owned",
        PurchaseResult.NotEnoughZubBucks => "purchase.not_enough_zub_bucks",
        PurchaseResult.NotEnoughClippings => "purchase.not_enough_clippings",
        _ => "purchase.not_for_sale",
    });

    // Numbers.
    public static string Amount(int units) => units.ToString("N0", Invariant);
    /// <summary>
    /// Rounds before it groups: 1234.5 becomes 1235 and then 1,235.
    /// </summary>
    public static string Amount(float units) => Amount(WholeAmount(units));
    /// <summary>
    /// Adding a half before the floor sends halves upward: 2.4 gives 2, 2.5 gives 3 and -2.5 gives
    /// -2. MathF.Round would by default take 2.5 to the even 2.
    /// </summary>
    public static int WholeAmount(float units) => Scalar.Floor(units + 0.5f);
    /// <summary>
    /// The sign is written by hand and the size formatted without it, so that a gain shows its
    /// plus: 12 gives +12.00, -3.5 gives -3.50 and zero counts as a gain, +0.00. Thousands are not
    /// separated.
    /// </summary>
    public static string MoneyDelta(float money) => (money < 0 ? "-" : "+") + MathF.Abs(money).ToString("0.00", Invariant);
    /// <summary>
    /// The sign follows the digits directly in each language, so copy with a place for a percentage
    /// must not add a sign of its own.
    /// </summary>
    public static string Percent(int whole) => Digits(whole) + PercentSuffix;
    /// <summary>
    /// Only the number. The currency is told beside it, by BuyBody in words and on the shelf by the
    /// tag's wallet class.
    /// </summary>
    public static string PriceOf(CosmeticItem item) => Amount(item.Price);
    public static string PriceOf(CosmeticPack set) => Amount(set.Price);
    /// <summary>
    /// Put together without a key, so 3 of 8 reads 3 / 8 in each language.
    /// </summary>
    public static string Seats(int taken, int total) => $"{Digits(taken)} / {Digits(total)}";
    /// <summary>
    /// Borrows the form of Seats, so a change to how seats are written changes achievements as
    /// well.
    /// </summary>
    public static string AchievementProgress(int progress, int target) => Seats(progress, target);
    public static string PlayerCount(int count) => Digits(count);
    public static string TeamCount(int count) => Digits(count);

    /// <summary>Rounds up, so that a running clock shows 0:00 only when the time is gone.</summary>
    public static string Clock(float seconds)
    {
        // The clamp comes before the division, so time that has run below zero gives 0:00 and not
        // a negative remainder. Worked through, 59.2 rounds up to 60 and splits into 1 and 0,
        // which reads 1:00, while 0.1 reads 0:01. There are no hours: 3725 gives 62:05.
        var (minutes, rest) = Math.DivRem(Math.Max(0, Scalar.Ceiling(seconds)), SecondsPerMinute);
        return string.Create(Invariant, $"{minutes}:{rest:00}");
    }

    /// <summary>
    /// No separators, unlike Amount: 1200 stays 1200 here and becomes 1,200 there. From 0 to 999
    /// the two look the same, so a wrong choice shows only with larger numbers.
    /// </summary>
    private static string Digits(int number) => number.ToString(Invariant);

    /// <summary>
    /// One arm holds both the tab's caption and its empty note, so a new category gets the two
    /// together. Shirts is served by the fallback, which would also label a category that was left
    /// out.
    /// </summary>
    private static (string Tab, string EmptyNote) KeysOf(ShopCategory tab) => tab switch
    {
        ShopCategory.Hats => ("shop.tab.hats", "shop.empty.hats"),
        ShopCategory.Legs => ("shop.tab.legs", "shop.empty.legs"),
        ShopCategory.Shoes => ("shop.tab.shoes", "shop.empty.shoes"),
        ShopCategory.Sets => ("shop.tab.sets", "shop.empty.sets"),
        _ => ("shop.tab.shirts", "shop.empty.shirts"),
    };

    /// <summary>
    /// Hint alone may be null, and CoachHint handles that. Headline and Body go straight to Get, so
    /// each arm must supply both. Cues without an arm get the closing copy.
    /// </summary>
    private static (string Headline, string Body, string? Hint) KeysOf(TutorialCue cue) => cue switch
    {
        TutorialCue.Move => ("coach.move.title", "coach.move.body", "coach.move.hint"),
        TutorialCue.Look => ("coach.look.title", "coach.look.body", "coach.look.hint"),
        TutorialCue.TakeTool => ("coach.tool.title", "coach.tool.body", "coach.tool.hint"),
        TutorialCue.StartEngine => ("coach.engine.title", "coach.engine.body", "coach.engine.hint"),
        TutorialCue.Earn => ("coach.earn.title", "coach.earn.body", "coach.earn.hint"),
        TutorialCue.Finish => ("coach.finish.title", "coach.finish.body", "coach.finish.hint"),
        _ => ("coach.done.title", "coach.done.body", null),
    };
}
