using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>A texture made for a motion (a moving part, the drawing behind it); <paramref name="ToCanvas"/> maps its bounds' units to the canvas.</summary>
public sealed record TextureDraw(SceneObject Source, Texture2D Texture, Box Bounds, Transform2D ToCanvas, Rgba Tint) : DrawItem(Source);

/// <summary>Another item drawn only within a rectangle of the canvas (canvas units, on whole pixels).</summary>
public sealed record ScissoredDraw(DrawItem Inner, Box Within) : DrawItem(Inner.Source);
