/*
 * Pins down what a player may enter about themselves: a display name, which is first tidied and
 * then judged by a separate word filter, and an age, which is kept only as a band. The cases sit
 * on the edges of each rule, so moving a limit by one breaks a test. The last test covers how long
 * a stored band holds.
 */
namespace Yardvale.Core.Tests;

public sealed class NameAndAgeTests
{
    /// <summary>
    /// The cut is at 16 UTF-16 units, after runs of whitespace have shrunk to one space. The flower
    /// takes units 16 and 17, so it is dropped whole rather than split, leaving 15. A cut may leave
    /// a trailing space, and two letters are too few.
    /// </summary>
    [Theory]
    [InlineData("  Moe \t  Lawnson ", "Moe Lawnson")]
    [InlineData("Wheelbarrowwrangler", "Wheelbarrowwrang")]
    [InlineData("Wheelbarrow Joe Junior", "Wheelbarrow Joe ")]
    [InlineData("Wheelbarrow Joe🌻", "Wheelbarrow Joe")]
    [InlineData("  Mo  ", null)]
    [InlineData(null, null)]
    public void A_typed_name_is_tidied_and_cut_between_whole_characters(string? typed, string? expected) =>
        Assert.Equal(expected, PlayerProfile.TrySanitizeName(typed, out var name) ? name : null);

    /// <summary>
    /// Separators, doubled letters and look-alike digits are seen through, and an innocent word
    /// does not excuse the one beside it.
    /// </summary>
    [Theory]
    [InlineData("BigShitter")]
    [InlineData("s.h-i i t")]
    [InlineData("5h1+")]
    [InlineData("s1ut")]
    [InlineData("Lawn Asses")]
    [InlineData("Scunthorpe shit")]
    public void The_filter_sees_through_disguises(string name) => Assert.False(NameFilter.IsAllowed(name));

    [Theory]
    [InlineData("Grass Master")]
    [InlineData("As Seen")]
    [InlineData("Peacock")]
    [InlineData("Cucumber")]
    [InlineData("Scunthorpe Fan")]
    [InlineData("芝生")]
    public void The_filter_lets_innocent_names_through(string name) => Assert.True(NameFilter.IsAllowed(name));

    /// <summary>
    /// Ages run from 1 to 120. Spaces around the digits are fine, but a sign or an exponent is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("12", AgeBand.Child)]
    [InlineData("13", AgeBand.Teen)]
    [InlineData("17", AgeBand.Teen)]
    [InlineData(" 18 ", AgeBand.Adult)]
    [InlineData("0", null)]
    [InlineData("121", null)]
    [InlineData("+20", null)]
    [InlineData("2e1", null)]
    [InlineData("", null)]
    public void An_age_is_a_plain_number_that_falls_into_a_band(string entry, AgeBand? expected) =>
        Assert.Equal(expected, AgeGate.TryRead(entry, out var band) ? band : null);

    [Fact]
    public void The_age_is_asked_again_after_a_year()
    {
        var answered = new DateTime(2026, 3, 2, 23, 0, 0, DateTimeKind.Utc);
        var profile = new PlayerProfile();
        Assert.True(profile.NeedsAgeBand(answered));

        // Undetermined counts as an answer too, so it also stops the question for a year.
        profile.SetAgeBand(AgeBand.Undetermined, answered);

        // Days are compared by date, not by elapsed hours: 364 days on it is still 1 March at
        // 23:00, and one hour later it is 2 March, a full year by the calendar.
        Assert.False(profile.NeedsAgeBand(answered.AddDays(364)));
        Assert.True(profile.NeedsAgeBand(answered.AddDays(364).AddHours(1)));
    }
}
