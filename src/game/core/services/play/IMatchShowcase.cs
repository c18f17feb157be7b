namespace Yardvale.Core;

/// <summary>The camera that circles a pawn behind the results.</summary>
public interface IMatchShowcase
{
    /// <summary>False when the actor has no pawn.</summary>
    bool TryFocus(int actorNumber, float revolutionSeconds);

    /// <summary>Where the subject stands, as a fraction of the screen's width.</summary>
    void SetFraming(float viewportCentreX);

    void Release();
}
