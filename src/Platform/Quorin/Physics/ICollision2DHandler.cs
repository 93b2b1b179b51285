namespace QuorinEngine.Physics;

/// <summary>A behaviour told of its object's 2D collisions: when they begin, on every physics step they go on, and when they end.</summary>
public interface ICollision2DHandler
{
    void OnCollision2DEnter(Collision2D collision);

    void OnCollision2DStay(Collision2D collision);

    void OnCollision2DExit(Collision2D collision);
}
