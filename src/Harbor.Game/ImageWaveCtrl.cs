using System.Numerics;
using QuorinEngine;
using QuorinEngine.Rendering;
using QuorinEngine.UI;

/// <summary>Starts a ripple at the clicked point: the image's material gets the click's game time and its place as a fraction of the screen.</summary>
public sealed class ImageWaveCtrl : Behaviour, IPointerClickHandler
{
    public static readonly int ClickTimeId = Material.PropertyToId("_ClickTime");
    public static readonly int CenterId = Material.PropertyToId("_Center");

    /// <summary>The material driven: the image's, taken on enabling.</summary>
    public Material? mat { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (mat is null)
        {
            return;
        }

        mat.SetFloat(ClickTimeId, (float)Time.ElapsedTime);
        mat.SetVector(CenterId, new Vector4(eventData.Position.X / Screen.Width, eventData.Position.Y / Screen.Height, 0f, 0f));
    }

    protected override void OnEnabled() => mat = GameObject.GetComponent<Image>()?.Material;
}
