using Yardvale.Toolkit;

namespace Yardvale.StandIns;

/// <summary>
/// A document that a stand-in lays over the game. It outlives scenes, and needs none of the game's own interface.
/// </summary>
internal sealed class Overlay : IDisposable
{
    private const int FrontOrder = 1000;

    private readonly Document document;

    private Overlay(string path, int order, bool isExclusive)
    {
        var owner = new SceneObject(Path.GetFileNameWithoutExtension(path));
        document = owner.Add(new Document { Template = Template.Load(path), Order = order, IsExclusive = isExclusive });
        Stage.Keep(owner);
        Log.Info($"Showing {path}.");
    }

    public Element Root => document.Root!;

    /// <summary>Above everything, swallowing all input. Null, with an error in the log, when the document is faulty.</summary>
    public static Overlay? InFront(string path) => TryOpen(path, FrontOrder, isExclusive: true);

    /// <summary>Among the game's documents, which go on taking input.</summary>
    public static Overlay? At(int order, string path) => TryOpen(path, order, isExclusive: false);

    public void OnPressed(string buttonName, Action action) => Root.Find<Button>(buttonName)?.Clicked += action;

    public void Dispose()
    {
        document.Enabled = false;
        document.Owner.Destroy();
    }

    private static Overlay? TryOpen(string path, int order, bool isExclusive)
    {
        try
        {
            return new Overlay(path, order, isExclusive);
        }
        catch (ContentException problem)
        {
            Log.Error(problem.Message);
            return null;
        }
    }
}
