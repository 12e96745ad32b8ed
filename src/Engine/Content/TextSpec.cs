/*
 * Lists the same nine values as TextSetup, yet the two record types never compare equal.
 */
namespace Dasshutsu.Engine;

public sealed record TextSpec(string Text, float X, float Y, float FontSize, bool Bold, TextAlign Align, float WrapWidth, float LineHeight, Rgba Color);
