using QuorinEngine.UI;

namespace Harbor.Quorin.Chart;

/// <summary>Draws one sample's heights at the area's x (x, y, width, height), with the graphic's corners lending texture coordinates.</summary>
public delegate void SampleDrawer(float[] heights, List<UIVertex> vertices, List<int> indices, UIVertex[] corners, float[] area);
