using System.Numerics;

namespace Dropkeep.Engine;

/// <summary>A curve's value at <see cref="Time"/> seconds into the clip.</summary>
public readonly record struct CurveKey(float Time, Vector3 Value);
