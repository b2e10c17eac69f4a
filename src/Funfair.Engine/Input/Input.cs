/*
 * Forwards each read to the InputState of whichever world is current at that moment, so game code
 * needs no world reference and nothing is cached here. Feeding input, tracking edges and blocking
 * all stay in InputState.
 */
using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Input;

/// <summary>The current world's input, for game code.</summary>
public static class Input
{
    private static InputState State => World.Current.InputState;

    public static Vector2 mousePosition => State.mousePosition;

    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;

    public static int touchCount => State.touches.Count;

    public static bool anyKey => State.anyKey;

    public static bool anyKeyDown => State.anyKeyDown;

    public static string inputString => State.inputString;

    /// <summary>
    /// The index runs from 0 to touchCount - 1; while input is blocked the list is empty, so any
    /// index throws.
    /// </summary>
    public static Touch GetTouch(int index) => State.touches[index];

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static float GetAxis(string name) => State.GetAxis(name);

    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);
}
