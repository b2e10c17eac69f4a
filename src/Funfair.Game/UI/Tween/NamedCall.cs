using Funfair.Engine.Core;

namespace Funfair.Game.UI.Tween;

/// <summary>
/// A call-back by method name: the table key, the method, its receiver and argument. A tween
/// owns one per call-back key and fills it again in each life, so a recycled tween makes none.
/// </summary>
internal sealed class NamedCall
{
    public string Key { get; private set; } = "";

    public string Method { get; private set; } = "";

    public GameObject Receiver { get; private set; } = null!;

    public object? Argument { get; private set; }

    public NamedCall Set(string key, string method, GameObject receiver, object? argument)
    {
        (Key, Method, Receiver, Argument) = (key, method, receiver, argument);
        return this;
    }

    /// <summary>Lets go of what the last life referred to.</summary>
    public void Clear() => (Receiver, Argument) = (null!, null);
}
