using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>One thing to draw, in canvas units, in the order the scene graph gives.</summary>
public abstract record DrawItem(SceneObject Source);

/// <summary>A picture; <paramref name="ToCanvas"/> maps the picture's own coordinates to the canvas.</summary>
public sealed record PictureDraw(SceneObject Source, PictureRef Picture, Transform2D ToCanvas, Rgba Tint) : DrawItem(Source);

/// <summary>A box filled with a colour.</summary>
public sealed record FillDraw(SceneObject Source, Box Box, Rgba Color) : DrawItem(Source);

/// <summary>A text widget; <paramref name="ToCanvas"/> maps its local units to the canvas.</summary>
public sealed record TextDraw(SceneObject Source, TextWidget Text, Transform2D ToCanvas) : DrawItem(Source);

/// <summary>A slider's track and knob over its box.</summary>
public sealed record SliderDraw(SceneObject Source, Box Box, bool Vertical, float Fraction) : DrawItem(Source);
