/*
 * Answers whether the UI claims the pointer by scanning a world's systems in list order and
 * stopping at the first one that says yes. The three queries differ only in what they ask; systems
 * that do not implement the interface are skipped, and a world without any yields false.
 */
using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Input;

/// <summary>Asks every <see cref="IUiPointerFocus"/> system of a world.</summary>
public static class UiPointerFocus
{
    // Index loops: these are asked every frame, and foreach over the read-only list boxes an enumerator.
    public static bool IsPointerOverUi(World world, Vector2 screenPosition)
    {
        ArgumentNullException.ThrowIfNull(world);
        var systems = world.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is IUiPointerFocus f && f.IsPointerOverUi(screenPosition))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsUiElementSelected(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var systems = world.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is IUiPointerFocus { IsUiElementSelected: true })
            {
                return true;
            }
        }

        return false;
    }

    public static bool PressStartedOnUi(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var systems = world.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            // The interface defaults this member to false, so a system that does not implement it
            // never counts here.
            if (systems[i] is IUiPointerFocus { PressStartedOnUi: true })
            {
                return true;
            }
        }

        return false;
    }
}
