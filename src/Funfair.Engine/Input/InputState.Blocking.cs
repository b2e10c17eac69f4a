namespace Funfair.Engine.Input;

/// <summary>
/// Something drawn over everything (a full-screen advert) can take the input for itself: while
/// <see cref="blocked"/> is set, game code and UI read no keys, buttons, touches, axes or text.
/// The owner clears it to read the frame's input, then sets it again for everyone else.
/// </summary>
public sealed partial class InputState
{
    public bool blocked { get; set; }
}
