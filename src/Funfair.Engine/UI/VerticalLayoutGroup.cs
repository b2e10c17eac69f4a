namespace Funfair.Engine.UI;

/// <summary>Children stacked from the top.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsHorizontal => false;
}
