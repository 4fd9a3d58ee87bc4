namespace Innkeep.Engine.UI;

/// <summary>Sets sizes and positions: its own (fitters) or its children's (layout groups), parents first.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
