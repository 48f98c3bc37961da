namespace Ruvano.Engine.UI;

/// <summary>A component that changes the mesh of the graphic on its object each time it is rebuilt.</summary>
public interface IMeshModifier
{
    /// <summary>Called with the graphic's freshly built mesh; change it in place.</summary>
    void ModifyMesh(VertexHelper vh);
}
