namespace FrenzyRun.Engine;

/// <summary>One float of one object that clips can animate, bound once and then read and written every frame.</summary>
public interface IAnimatedProperty
{
    /// <summary>The property's current value.</summary>
    float Get();

    /// <summary>Writes the property.</summary>
    void Set(float value);
}

/// <summary>Binds a property name to an object: answers the property, or null when the object does not have it.</summary>
public delegate IAnimatedProperty? AnimatedPropertyBinder(SceneObject target);
