using System.Numerics;
using QuorinEngine;
using QuorinEngine.UI;

namespace Harbor.Quorin;

/// <summary>A row of a <see cref="LightTreeView"/>: icon, name, indentation by depth, and a fold toggle with its arrow.</summary>
public class LightTreeNode : Behaviour
{
    private const float Radians = 0.017453292f;

    /// <summary>Moved across by the indentation.</summary>
    public UITransform? root;

    /// <summary>The fold switch: on is folded.</summary>
    public Toggle? toggle;

    public Image? nodeIcon;

    public Text? nodeName;

    /// <summary>Turned 90 degrees about z while folded.</summary>
    public UITransform? arrow;

    /// <summary>Indentation per depth level.</summary>
    public float indent;

    [NonSerialized]
    private LightTreeData? data;
    [NonSerialized]
    private bool subscribed;

    public LightTreeView? TreeView { get; set; }

    /// <summary>Binds the row to an item.</summary>
    public LightTreeData Data
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (nodeIcon is not null)
            {
                nodeIcon.Sprite = value.Icon;
                nodeIcon.GameObject.SetActive(value.Icon is not null);
            }

            nodeName?.Value = value.Name;
            if (root is not null)
            {
                root.AnchoredPosition = new Vector2(indent * value.Depth, root.AnchoredPosition.Y);
            }

            data = value;
            UpdateToggle();
        }
    }

    protected override void OnDisabled() => Unsubscribe();

    private void UpdateToggle()
    {
        if (toggle is null || data is null)
        {
            return;
        }

        Unsubscribe();
        if (data.HasChildren)
        {
            toggle.IsOn = data.IsFold;
            toggle.Enabled = true;
            if (arrow is not null)
            {
                Vector3 angles = EulerDegrees(arrow.GameObject.Transform.LocalRotation);
                arrow.GameObject.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(angles.Y * Radians, angles.X * Radians, (data.IsFold ? 90f : 0f) * Radians);
                arrow.GameObject.SetActive(true);
            }

            toggle.ValueChanged += OnToggleChanged;
            subscribed = true;
        }
        else
        {
            toggle.Enabled = false;
            arrow?.GameObject.SetActive(false);
        }
    }

    private void OnToggleChanged(bool value)
    {
        if (data is not null && data.IsFold != value)
        {
            data.IsFold = value;
            TreeView?.Refresh();
        }
    }

    private void Unsubscribe()
    {
        if (subscribed && toggle is not null)
        {
            toggle.ValueChanged -= OnToggleChanged;
        }

        subscribed = false;
    }

    // x (pitch) and y (yaw) of a rotation in degrees, so a new z keeps them.
    private static Vector3 EulerDegrees(Quaternion q)
    {
        float sinPitch = Math.Clamp(2f * ((q.W * q.X) - (q.Y * q.Z)), -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        return new Vector3(pitch, yaw, 0f) / Radians;
    }
}
