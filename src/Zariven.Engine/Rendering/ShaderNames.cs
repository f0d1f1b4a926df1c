namespace Zariven.Engine;

/// <summary>The shaders a <see cref="Material"/> can name; the renderer knows exactly these.</summary>
public static class ShaderNames
{
    /// <summary>Lit by the sun and the sky's ambient light.</summary>
    public const string Standard = "Standard";

    /// <summary>
    /// The curved world: lit like <see cref="Standard"/>, each vertex offset by <c>_QOffset</c>
    /// scaled by (distance ahead of the camera / <c>_Dist</c>)², fading into the fog colour <c>_Color</c>.
    /// </summary>
    public const string Curved = "Curved";

    /// <summary>Vertex colour × material colour × texture, no light.</summary>
    public const string Unlit = "Unlit";

    public static bool IsKnown(string name) => name is Standard or Curved or Unlit;
}
