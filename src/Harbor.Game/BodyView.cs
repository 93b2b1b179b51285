using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>Puts a square of the input demo where its body is: the body's x and y are window pixels from the top-left (the square's centre).</summary>
internal sealed class BodyView : Behaviour
{
    public UITransform? View { get; set; }

    protected override void OnLateUpdate()
    {
        if (View is not null)
        {
            Vector3 position = GameObject.Transform.LocalPosition;
            View.AnchoredPosition = new Vector2(position.X - (View.SizeDelta.X / 2f), -(position.Y - (View.SizeDelta.Y / 2f)));
        }
    }
}
