namespace QuorinEngine.Physics;

/// <summary>A behaviour told of its object's 3D collisions: when they begin, on every physics step they go on, and when they end.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionStay(Collision collision);

    void OnCollisionExit(Collision collision);
}
