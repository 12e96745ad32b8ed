/*
 * Holds the text settings a TemplateNode carries in Text; null there means no text.
 */
namespace Dasshutsu.Engine;

public sealed record TextSetup(string Text, float X, float Y, float FontSize, bool Bold, TextAlign Align, float WrapWidth, float LineHeight, Rgba Color);
