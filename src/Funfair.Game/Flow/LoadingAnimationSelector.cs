using Funfair.Engine.Core;
using Funfair.Engine.Services;

namespace Funfair.Game.Flow;

/// <summary>
/// Keeps one of several loading animations: the direct children tagged "AnimatedIcon" are the
/// candidates, and only the one at <see cref="LoadedAnimationIndex"/> is shown. Until
/// <see cref="Finalise"/> has removed the others, every frame logs that the choice is not final.
/// </summary>
public class LoadingAnimationSelector : Component
{
    public const string CandidateTag = "AnimatedIcon";

    public string[] names = Array.Empty<string>();
    public int LoadedAnimationIndex;

    public int GetLength()
    {
        int n = 0;
        foreach (var child in transform.Children)
        {
            if (child.gameObject.CompareTag(CandidateTag))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Removes for good every candidate but the chosen one (an authoring step). Named with an s:
    /// a parameterless Finalize is reserved for the finaliser in C#.
    /// </summary>
    public void Finalise()
    {
        int k = 0;
        foreach (var child in transform.Children.ToArray())
        {
            if (!child.gameObject.CompareTag(CandidateTag))
            {
                continue;
            }

            if (k != LoadedAnimationIndex)
            {
                // Out of the candidates at once, destroyed at the end of the frame.
                child.gameObject.SetActive(false);
                child.SetParent(null);
                GameObject.Destroy(child.gameObject);
            }

            k++;
        }
    }

    protected override void Update()
    {
        names = new string[GetLength()];
        int k = 0;
        foreach (var child in transform.Children)
        {
            if (!child.gameObject.CompareTag(CandidateTag))
            {
                continue;
            }

            names[k] = child.name;
            child.gameObject.SetActive(k == LoadedAnimationIndex);
            k++;
        }

        if (names.Length >= 2)
        {
            Debug.LogError("Havent Finalized Loading Screen Animation Yet !!");
        }
    }
}
