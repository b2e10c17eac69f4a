using Funfair.Engine.Core;
using Funfair.Engine.Input;

namespace Funfair.Game.UI;

/// <summary>
/// The back key closes <see cref="Dialog"/> while it is open; meanwhile the scene's own back key
/// rests, so the press that closes the dialog does not also leave the scene.
/// </summary>
public sealed class DialogBackKey : Component
{
    public GameObject? Dialog;

    /// <summary>The scene's back-key component, switched off while the dialog is open.</summary>
    public Component? SceneBackKey;

    private bool Open => Dialog is { activeInHierarchy: true };

    protected override void Update()
    {
        if (Open && Input.GetKeyDown(KeyCode.Escape))
        {
            Dialog!.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        if (SceneBackKey is not null)
        {
            SceneBackKey.enabled = !Open;
        }
    }
}
