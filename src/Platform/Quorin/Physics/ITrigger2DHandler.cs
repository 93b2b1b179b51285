namespace QuorinEngine.Physics;

/// <summary>A behaviour told of 2D trigger overlaps of its object, with the other collider.</summary>
public interface ITrigger2DHandler
{
    void OnTrigger2DEnter(Collider2D other);

    void OnTrigger2DStay(Collider2D other);

    void OnTrigger2DExit(Collider2D other);
}
