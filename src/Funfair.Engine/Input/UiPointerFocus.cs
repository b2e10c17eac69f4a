using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Input;

/// <summary>Asks every <see cref="IUiPointerFocus"/> system of a world.</summary>
public static class UiPointerFocus
{
    public static bool IsPointerOverUi(World world, Vector2 screenPosition)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var s in world.Systems)
        {
            if (s is IUiPointerFocus f && f.IsPointerOverUi(screenPosition))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsUiElementSelected(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var s in world.Systems)
        {
            if (s is IUiPointerFocus { IsUiElementSelected: true })
            {
                return true;
            }
        }

        return false;
    }

    public static bool PressStartedOnUi(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var s in world.Systems)
        {
            if (s is IUiPointerFocus { PressStartedOnUi: true })
            {
                return true;
            }
        }

        return false;
    }
}
