namespace Yardvale.Desktop;

/// <summary>The picture that the overlays paint, kept from frame to frame and laid over the scene.</summary>
internal interface IOverlayLayer : IDisposable
{
    /// <summary>Paints the overlays afresh. Called before the scene is drawn, so that the two can overlap in time.</summary>
    void Repaint(int width, int height);

    /// <summary>Lays the last painting over the window's picture.</summary>
    void Show();
}
