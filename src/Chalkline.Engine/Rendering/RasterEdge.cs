namespace Chalkline.Engine.Rendering;

/// <summary>
/// A non-horizontal polygon edge in device space, stored top to bottom. It spans sample rows with
/// Y0 &lt;= y &lt; Y1; <see cref="Winding"/> is +1 for an edge that went downwards, -1 upwards.
/// </summary>
internal readonly record struct RasterEdge(float X0, float Y0, float Y1, float DxDy, int Winding)
{
    public float XAt(float y) => X0 + ((y - Y0) * DxDy);
}
