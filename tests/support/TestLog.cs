namespace Yardvale.TestSupport;

/// <summary>Collects the log while it lives, and fails the test at its end over any error that the test did not expect.</summary>
public sealed class TestLog : IDisposable
{
    private readonly List<LogLine> lines = [];

    public TestLog() => Log.Written += Add;

    /// <summary>The lines that no <see cref="Expect"/> has taken.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (lines)
                return [.. lines];
        }
    }

    public IEnumerable<string> Warnings => TextsAt(LogLevel.Warning);

    public IEnumerable<string> Errors => TextsAt(LogLevel.Error);

    /// <summary>Asserts that such a line has been logged, and takes every such line out. Answers how many there were.</summary>
    public int Expect(LogLevel level, string fragment)
    {
        lock (lines)
        {
            var count = lines.RemoveAll(line => line.Level == level && line.Text.Contains(fragment, StringComparison.Ordinal));
            Assert.True(count > 0, $"No {level} line holds \"{fragment}\". The log:\n{string.Join('\n', lines)}");
            return count;
        }
    }

    public int ExpectError(string fragment) => Expect(LogLevel.Error, fragment);

    public int ExpectWarning(string fragment) => Expect(LogLevel.Warning, fragment);

    public void Dispose()
    {
        Log.Written -= Add;
        Assert.False(Errors.Any(), $"Unexpected errors in the log:\n{string.Join('\n', Errors.Distinct().Take(10))}");
    }

    private IEnumerable<string> TextsAt(LogLevel level) => Lines.Where(line => line.Level == level).Select(line => line.Text);

    private void Add(LogLine line)
    {
        lock (lines)
            lines.Add(line);
    }
}
