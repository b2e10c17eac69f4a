using Funfair.Engine.Core;

namespace Funfair.Game.UI.Tween;

/// <summary>A call-back by method name: the table key, the method, its receiver and argument.</summary>
internal sealed record NamedCall(string Key, string Method, GameObject Receiver, object? Argument);
