namespace Warcamp.Platform.UI;

/// <summary>Receives the elements of the canvases in draw order (later ones over earlier ones).</summary>
public interface IUIDrawVisitor
{
    void Visit(in UIDrawItem item);
}
