namespace Dasshutsu.Engine;

/// <summary>A moving part of an object's own drawing: its motion and its picture alone, in the template's coordinates.</summary>
public sealed record MotionPart(Motion Motion, PictureRef Picture);

/// <summary>
/// The moving parts of an object's own drawing, and the picture of the rest of that drawing: while a
/// part moves, the host shows the rest where the part stands at rest, and the part over it.
/// </summary>
public sealed record MotionParts(IReadOnlyList<MotionPart> Parts, PictureRef? Rest);
