namespace Yardvale.Core;

/// <summary>The picture that the menu loads behind.</summary>
public interface IBootSplash
{
    /// <summary>The splash has played out and gone dark, so the scene can change unseen.</summary>
    bool IsReadyToHandOver { get; }

    /// <summary>Called once a frame with how far the load has come, from 0 to 1.</summary>
    void Report(float loadFraction);

    void Dismiss();
}
