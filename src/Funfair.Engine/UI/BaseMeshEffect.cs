namespace Funfair.Engine.UI;

/// <summary>A component that rewrites the mesh of the graphic on its object before it is drawn.</summary>
public abstract class BaseMeshEffect : UIBehaviour
{
    public abstract void ModifyMesh(UiMesh mesh, Rect rect);
}
