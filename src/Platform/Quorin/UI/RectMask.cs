namespace QuorinEngine.UI;

/// <summary>Clips everything under the object to its rectangle on the screen (a scissor rectangle); raycasts outside it miss.</summary>
public sealed class RectMask : Behaviour
{
    public UITransform UITransform { get; private set; } = null!;

    protected override void OnCreated()
    {
        UITransform = GameObject.GetComponent<UITransform>() ?? GameObject.AddComponent<UITransform>();
    }
}
