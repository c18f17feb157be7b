namespace Yardvale;

/// <summary>Tells where edge grass still stands.</summary>
public interface IEdgeGrassMap
{
    bool HasEdgeGrassAt(Vector2 point);
}
