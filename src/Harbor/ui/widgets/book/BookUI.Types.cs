/*
 * Defines the page layouts and turn directions a book works with, and the signatures of its turn
 * events.
 */
namespace Harbor.Quorin;

public sealed partial class BookUI
{
    public enum BookMode
    {
        SinglePage = 0,
        DoublePage = 1,
    }

    public enum FlipMode
    {
        RightToLeft = 0,
        LeftToRight = 1,
    }

    public delegate void DragPageMsg(FlipMode model);

    public delegate void DragPageFinishMsg(FlipMode model, bool success);
}
