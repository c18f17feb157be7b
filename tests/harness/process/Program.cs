using Yardvale.Harness;

// A whole game in a process of its own, reaching the room server on loopback at the port given, and doing what a test
// writes to it line by line. See GameProcess for the other end.
if (args is not [var port, var seed])
{
    Console.Error.WriteLine("usage: yardvale-game-process <room port> <seed>");
    return 2;
}

using var game = new ApartGame(int.Parse(port), int.Parse(seed));
game.Serve(Console.In, Console.Out);
return 0;
