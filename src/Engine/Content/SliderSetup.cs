/*
 * Holds a slider's range and start value, as ReadSlider parses them.
 */
namespace Dasshutsu.Engine;

public sealed record SliderSetup(float Min, float Max, bool WholeNumbers, float Value, bool Vertical);
