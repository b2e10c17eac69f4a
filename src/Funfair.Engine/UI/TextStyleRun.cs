using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>The look of a stretch of rich text.</summary>
internal readonly record struct TextStyleRun(bool bold, bool italic, bool hasColor, Color color, float size);
