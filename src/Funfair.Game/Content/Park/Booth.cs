using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Content.Park;

/// <summary>A built booth: the trigger object and the two sign lines.</summary>
public sealed record Booth(GameObject Trigger, TextMesh NameText, TextMesh PriceText);
