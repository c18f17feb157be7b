/*
 * Builds and flattens each listed model, and fails on any position or normal whose length isn't
 * finite.
 */
namespace Yardvale.App.Tests;

public sealed class ModelContentTests
{
    [Fact]
    public void Every_model_builds() => Assert.All(Content.List("models"), path =>
    {
        var whole = Content.Load<Model>(path).Build().Flatten();

        Assert.All(whole.Positions.Concat(whole.Normals), vector => Assert.True(float.IsFinite(vector.Length())));
    });
}
