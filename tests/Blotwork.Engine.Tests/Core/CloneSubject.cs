/*
 * Holds plain values, collections, references and a delegate in fields, so that the cloning tests
 * can fill them on a template and compare them on the copy.
 */
using System.Numerics;
using Blotwork.Engine.Core;

namespace Blotwork.Engine.Tests.Core;

/// <summary>A component with one field of every kind a clone has to copy or remap.</summary>
public sealed class CloneSubject : Component
{
    public int Count;
    public float Speed;
    public string Title = "";
    public Vector3 Axis;
    public int[] Numbers = [];
    /// <summary>
    /// The exception among the arrays: the clone keeps the very same instance.
    /// </summary>
    [SharedWithClones]
    public int[] Outline = [];
    public List<int> Sequence = new();
    public GameObject? Part;
    public Probe? PartProbe;
    public Transform? PartTransform;
    public GameObject[] Parts = [];
    public List<Transform> PartTransforms = new();
    public List<Probe> Probes = new();
    public GameObject? Outside;
    public Probe? OutsideProbe;
    public Action? Callback;
    /// <summary>
    /// Private, to show that copying is not limited to public fields.
    /// </summary>
    private int _hidden;

    public int Hidden { get => _hidden; set => _hidden = value; }
}
