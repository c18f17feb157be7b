namespace Yardvale.TestSupport;

/// <summary>Assertions on values that floating-point arithmetic gets only nearly right.</summary>
public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(
            Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} within {tolerance}, but found {actual}.");
}
