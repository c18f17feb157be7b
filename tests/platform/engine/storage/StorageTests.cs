/*
 * Checks that saved data outlasts restarts, damaged files and a disk that refuses, and that JSON
 * and downloads report failure through their result. The preference tests change values, disturb
 * the files beside them and call Restart to load afresh. Downloads go to Host, which answers by
 * path from memory.
 */
namespace Yardvale.Engine.Tests;

public sealed class StorageTests : TestLoop
{
    private static string PreferencesFile => Path.Combine(Device.DataFolder, Preferences.FileName);

    [Fact]
    public void Preferences_survive_a_restart_and_a_flush_that_was_killed_half_way()
    {
        Preferences.SetText("clé \"🌱\"\n", "ünï");
        Preferences.SetNumber("runs", -3);
        Preferences.Flush();
        // Stands for a write cut short: the broken temporary file holds another value for runs,
        // and neither that value nor the damage may reach the reader.
        File.WriteAllText(PreferencesFile + ".tmp", "{\"runs\": \"9");

        Restart();

        Assert.Equal(("ünï", -3), (Preferences.GetText("clé \"🌱\"\n"), Preferences.GetNumber("runs")));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_rather_than_overwritten()
    {
        SafeFile.Write(PreferencesFile, "{ broken"u8);

        Restart();
        Preferences.SetNumber("runs", 1);
        Preferences.Flush();

        Logged.ExpectWarning("set aside");
        // The damaged text must survive under a numbered name although a new value has since been
        // flushed.
        Assert.Equal("{ broken", File.ReadAllText(PreferencesFile + ".unreadable-1"));
    }

    [Fact]
    public void A_disk_that_refuses_is_told_once_and_written_when_it_recovers()
    {
        // A folder in the temporary file's place makes the write fail until it is deleted.
        var obstacle = Directory.CreateDirectory(PreferencesFile + ".tmp");
        Preferences.SetNumber("runs", 1);
        Preferences.Flush();
        Preferences.Flush();
        // Two flushes failed, but a single error is expected.
        Assert.Equal(1, Logged.ExpectError("could not be written"));

        obstacle.Delete();
        // No flush follows the deletion, so the restart itself has to bring the waiting value to
        // disk.
        Restart();

        Assert.Equal(1, Preferences.GetNumber("runs"));
    }

    [Fact]
    public void A_second_window_takes_the_next_folder_and_a_closed_one_frees_its_own()
    {
        var first = DataFolder.Claim(Device.DataFolder);
        using var second = DataFolder.Claim(Device.DataFolder);
        first.Dispose();
        using var third = DataFolder.Claim(Device.DataFolder);

        // The second claim finds the plain folder taken and gets "-2". The first is released
        // before the third claim, which therefore gets the plain name.
        Assert.Equal((Device.DataFolder + "-2", Device.DataFolder), (second.Location, third.Location));
    }

    [Fact]
    public void A_record_is_written_compactly_and_read_without_nulls()
    {
        // Null text and lists are written as empty, the enum as its number and the long with its
        // full digits. The getter-only Derived is left out.
        Assert.Equal(
            """{"Name":"","Ticks":9223372036854775807,"Day":2,"Children":[]}""",
            Json.Write(new Record { Name = null!, Ticks = long.MaxValue, Day = DayOfWeek.Tuesday, Children = null! }));

        // The unknown field is ignored, the null child is dropped, and the nested null list comes
        // back empty.
        Assert.True(Json.TryRead<Record>("""{"Other":1,"Name":null,"Children":[null,{"Children":null}]}""", out var record));
        Assert.Equal("", record.Name);
        Assert.Empty(Assert.Single(record.Children).Children);

        // Empty, null, of the wrong kind, cut short, out of range for a long, and half of a
        // surrogate pair: each must return false and not throw.
        Assert.All(["", "null", "[]", "{\"Name\":", "{\"Ticks\":1e99}", "{\"Name\":\"\\ud800\"}"], text =>
            Assert.False(Json.TryRead<Record>(text, out _)));
    }

    [Theory]
    [InlineData("http://host/small", null)]
    [InlineData("http://host/huge", "buffer")]
    [InlineData("http://host/missing", "404")]
    [InlineData("http://host/hanging", "timed out")]
    [InlineData("file:///etc/passwd", "not a web address")]
    public async Task Every_download_ends_in_a_result(string url, string? error)
    {
        Restart(options => options with { Http = new Host() });

        // Just the hanging page gets a short limit, so a slow machine does not time out the
        // others. The limit of 100 bytes lies between the small page's 10 and the huge one's 1000.
        using var download = new HttpGet(url, error == "timed out" ? 20.Ms() : 60.Seconds(), maxBytes: 100);
        while (download.Result is null)
            await Task.Delay(1);

        Assert.Equal(error is null ? 10 : 0, download.Result.Body.Length);
        Assert.Contains(error ?? "", download.Result.Error ?? "");
    }

    private sealed class Record
    {
        public string Name { get; set; } = "";

        public long Ticks { get; set; }

        public DayOfWeek Day { get; set; }

        public List<Record> Children { get; set; } = [];

        public int Derived => Children.Count;
    }

    private sealed class Host : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var page = request.RequestUri!.AbsolutePath;
            // The hanging page waits without end, so it finishes only when the caller's token is
            // cancelled.
            await Task.Delay(page == "/hanging" ? Timeout.Infinite : 0, cancellationToken);
            return page == "/missing"
                ? new HttpResponseMessage(System.Net.HttpStatusCode.NotFound)
                : new HttpResponseMessage { Content = new ByteArrayContent(new byte[page == "/huge" ? 1000 : 10]) };
        }
    }
}
