using System.Numerics;

/// <summary>A body that can be steered.</summary>
public interface IControllable
{
    void ControlChanged(Vector3 offset);

    void ControlStop();

    void ControlStart();
}
