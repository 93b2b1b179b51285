using System.Drawing;

namespace Harbor.Quorin;

/// <summary>One placed texture: its cell with padding, and on which sides (right, top) the padding was kept.</summary>
internal readonly record struct PackedCell(RectangleF Cell, bool PaddedWidth, bool PaddedHeight);
