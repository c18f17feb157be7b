namespace Yardvale.Core;

/// <summary>What a crew's job adds to a job run: the Master starts the clock, and each worker has a share.</summary>
public interface ICoopJob
{
    bool HasBegun { get; }

    bool CanBegin { get; }

    event Action? Begun;

    void Begin();

    int CutPercentBy(int actorNumber);
}
