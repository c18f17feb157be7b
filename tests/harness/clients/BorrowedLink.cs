using System.Diagnostics.CodeAnalysis;
using Yardvale.Rooms;
using Calls = System.Tuple<System.Func<bool>, System.Action<byte[]>, System.Func<byte[]?>, System.Action>;

namespace Yardvale.Harness;

/// <summary>
/// An <see cref="ILink"/> that lies outside the sandbox. Its type differs on the two sides, so it crosses as a tuple of the base
/// library's delegates.
/// </summary>
internal sealed class BorrowedLink(object lent) : ILink
{
    private readonly Calls calls = (Calls)lent;

    public bool HasEnded => calls.Item1();

    public static object Lend(ILink link) => new Calls(
        () => link.HasEnded, packet => link.Send(packet), () => link.TryReceive(out var packet) ? packet : null, link.Close);

    public void Send(ReadOnlySpan<byte> packet) => calls.Item2(packet.ToArray());

    public bool TryReceive([NotNullWhen(true)] out byte[]? packet) => (packet = calls.Item3()) is not null;

    public void Close() => calls.Item4();
}
