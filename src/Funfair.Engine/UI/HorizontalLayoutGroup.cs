namespace Funfair.Engine.UI;

/// <summary>Children side by side from the left (or as <see cref="LayoutGroup.childAlignment"/> says).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsHorizontal => true;
}
