namespace Yardvale.Core;

/// <summary>A scene object that every client of a room knows by the same id.</summary>
public interface ISceneNetworkId
{
    /// <summary>Negative when the object has been given none.</summary>
    int SceneNetworkId { get; }
}
