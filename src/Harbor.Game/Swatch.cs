using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Game;

/// <summary>The sample content's pooled item: a square of one colour, sized and coloured from its template's fields.</summary>
public sealed class Swatch : Behaviour
{
    public int Red;

    public int Green;

    public int Blue;

    public float Size = 32f;

    protected override void OnCreated()
    {
        UITransform rect = GameObject.GetComponent<UITransform>() ?? GameObject.AddComponent<UITransform>();
        rect.SizeDelta = new System.Numerics.Vector2(Size, Size);
        Image image = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        image.Color = new Color32((byte)Red, (byte)Green, (byte)Blue);
    }
}
