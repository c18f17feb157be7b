using System.Text;

namespace Yardvale.Rooms;

/// <summary>The types that a property can hold, as tagged on the wire.</summary>
internal enum ValueKind : byte
{
    Null,
    Bool,
    Byte,
    Int16,
    Int32,
    Float,
    Double,
    Text,
    Bytes,
    Texts,
}

internal static class PropertyValues
{
    private const int LengthBytes = sizeof(ushort);

    /// <summary>The encoded size of a value with its tag. Throws for a type that cannot travel.</summary>
    public static int SizeOf(object? value) => 1 + value switch
    {
        null => 0,
        bool or byte => 1,
        short => sizeof(short),
        int or float => sizeof(int),
        double => sizeof(double),
        string text => SizeOfText(text),
        byte[] bytes => LengthBytes + bytes.Length,
        string[] texts => LengthBytes + texts.Sum(SizeOfText),
        _ => throw new ArgumentException($"A room property cannot hold a {value.GetType().Name}.", nameof(value)),
    };

    public static int SizeOfText(string text) => LengthBytes + Encoding.UTF8.GetByteCount(text);

    public static bool AreEqual(object? one, object? other) => (one, other) switch
    {
        (byte[] a, byte[] b) => a.SequenceEqual(b),
        (string[] a, string[] b) => a.SequenceEqual(b),
        _ => Equals(one, other),
    };
}
