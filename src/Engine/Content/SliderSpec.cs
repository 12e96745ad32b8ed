/*
 * Carries a slider's range, start value, rounding flag and direction immutably.
 */
namespace Dasshutsu.Engine;

public sealed record SliderSpec(float Min, float Max, bool WholeNumbers, float Value, bool Vertical);
