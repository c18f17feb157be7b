/*
 * Checks that saving to a cloud neither floods it nor loses the better copy. The first two tests
 * drive the Android service through HeldSnapshots, which leaves each write open until the test
 * answers it. The other two run a whole SaveService over KeyValueCloud, where a value can also
 * arrive from another device. Which copy wins depends on the order of loading, arriving and
 * saving, so the steps cannot be swapped.
 */
using Yardvale.CloudSave;

namespace Yardvale.Core.Tests;

public sealed class CloudStoreTests : TestLoop
{
    [Fact]
    public void Saves_during_a_write_collapse_into_one_more_write_and_a_repeat_into_none()
    {
        var snapshots = new HeldSnapshots();
        var cloud = new AndroidCloudSaveService(snapshots);

        // The first save goes out at once. The other three find it unanswered, so only the latest,
        // 4, is kept and sent after the answer.
        foreach (var json in new[] { "1", "2", "3", "4" })
            cloud.Save(json);

        snapshots.Answer(SnapshotOutcome.Success);
        snapshots.Answer(SnapshotOutcome.Success);
        cloud.Save("4");

        Assert.Equal(["1", "4"], snapshots.Written);
    }

    [Fact]
    public void A_refused_write_is_sent_again_by_the_next_save_and_an_oversized_one_never()
    {
        var snapshots = new HeldSnapshots();
        var cloud = new AndroidCloudSaveService(snapshots);

        // The limit is in UTF-8 bytes, not characters: the last letter takes two, so a text of
        // exactly the allowed length is one byte over.
        cloud.Save(new string('x', AndroidCloudSaveService.MaxBlobBytes - 1) + "é");
        cloud.Save("1");
        snapshots.Answer(SnapshotOutcome.Failed);
        // The same text goes out again because a refused write does not count as stored.
        cloud.Save("1");

        Assert.Equal(["1", "1"], snapshots.Written);
        Logged.ExpectError("The profile is 3145729 bytes and a saved-game snapshot takes at most 3145728");
        Logged.ExpectError("The games service refused the profile");
    }

    [Fact]
    public void A_newer_copy_that_arrives_in_the_key_value_cloud_is_not_overwritten_by_an_earlier_save()
    {
        // This build reads schema 2, so it cannot understand this copy and must leave it alone.
        const string Newer = """{"SchemaVersion":3}""";
        var store = new KeyValueCloud();
        var save = new SaveService(new IosCloudSaveService(store));
        save.Load();

        store.Arrive(Newer);
        save.Save();

        Assert.Equal(Newer, store.Value);
    }

    [Fact]
    public void A_device_copy_of_another_schema_gives_way_to_a_good_cloud_copy()
    {
        var good = ProfileBlob.From(new PlayerProfile { DisplayName = "Moe", Clippings = 900, ProfileCreatedUtc = "2026-01-01" });
        var store = new KeyValueCloud { Value = good };
        // The larger balance here is bait: nothing may be merged from a profile whose schema does
        // not match.
        Preferences.SetText(SaveService.ProfileKey, """{"SchemaVersion":1,"Clippings":5000}""");

        var save = new SaveService(new IosCloudSaveService(store));
        save.Load();

        Logged.ExpectWarning("Saved profile is schema 1 and this build reads 2");
        Assert.Equal(good, store.Value);
        Assert.Equal(good, Preferences.GetText(SaveService.ProfileKey));
    }

    /// <summary>An empty cloud whose writes are answered when the test says.</summary>
    private sealed class HeldSnapshots : IGamesServiceSnapshots
    {
        /// <summary>
        /// Answers go out oldest first, in the order the writes came in.
        /// </summary>
        private readonly Queue<Action<SnapshotOutcome>> waiting = [];

        /// <summary>
        /// The service is signed in from the start, so there is nothing to raise and handlers need
        /// not be kept.
        /// </summary>
        public event Action? SignedIn
        {
            add { }
            remove { }
        }

        public bool IsSignedIn => true;

        public List<string> Written { get; } = [];

        public void Read(string name, Action<SnapshotOutcome, string?> onRead) => onRead(SnapshotOutcome.Success, null);

        public void Write(string name, string json, Action<SnapshotOutcome> onWritten)
        {
            Written.Add(json);
            waiting.Enqueue(onWritten);
        }

        /// <summary>
        /// The write is taken off the queue before its callback runs, so a write started by that
        /// callback waits for the next answer. With none waiting this throws, which fails the test.
        /// </summary>
        public void Answer(SnapshotOutcome outcome) => waiting.Dequeue()(outcome);
    }

    private sealed class KeyValueCloud : IUbiquitousKeyValueStore
    {
        public event Action<UbiquitousStoreChange>? Changed;

        public bool IsSignedIn => true;

        public string? Value { get; set; }

        public string? Load(string key) => Value;

        /// <summary>
        /// Storing raises no event: only Arrive stands for a change from outside.
        /// </summary>
        public bool Store(string key, string value)
        {
            Value = value;
            return true;
        }

        public void Arrive(string value)
        {
            // The value is set first, so a handler that loads during the event sees the new copy.
            Value = value;
            Changed?.Invoke(UbiquitousStoreChange.InitialSync);
        }
    }
}
