namespace Blotwork.Engine.Core;

/// <summary>A value each clone gets a copy of its own (a material), unless one instance is shared by all.</summary>
internal interface ICopiedForClones
{
    bool Shared { get; }

    /// <summary>A new instance with the same values.</summary>
    object NewCopy();

    /// <summary>Takes the values of another instance of the same type (a reused clone's copy coming back).</summary>
    void CopyFrom(object other);
}
