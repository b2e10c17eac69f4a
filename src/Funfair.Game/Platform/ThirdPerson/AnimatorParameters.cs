using Funfair.Engine.Animation;

namespace Funfair.Game.Platform.ThirdPerson;

/// <summary>Sets animator parameters only where the graph has them, so rigs without "Speed" stay quiet.</summary>
internal static class AnimatorParameters
{
    public static void SetBool(Animator? a, string name, bool value)
    {
        if (a is not null && a.isActiveAndEnabled && (a.runtimeAnimatorController is null || a.HasParameter(name)))
        {
            a.SetBool(name, value);
        }
    }

    public static void SetFloat(Animator? a, string name, float value)
    {
        if (a is not null && a.isActiveAndEnabled && (a.runtimeAnimatorController is null || a.HasParameter(name)))
        {
            a.SetFloat(name, value);
        }
    }
}
