namespace Yardvale.Rooms;

/// <summary>The other end sent something malformed or forbidden, and its connection is to be closed.</summary>
internal sealed class ProtocolException(string what) : Exception(what)
{
    public static void Require(bool condition, string what)
    {
        if (!condition)
            throw new ProtocolException(what);
    }
}
