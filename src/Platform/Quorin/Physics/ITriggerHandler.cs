namespace QuorinEngine.Physics;

/// <summary>A behaviour told of 3D trigger overlaps of its object, with the other collider.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
