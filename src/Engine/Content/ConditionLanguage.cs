namespace Dasshutsu.Engine;

/// <summary>
/// The conditions content writes in <c>data-when</c>: an object is shown only while its condition
/// holds. The engine applies them; the game gives their language, since they speak of its state.
/// </summary>
public interface IConditionLanguage
{
    /// <summary>The condition as a test of the running world; throws <see cref="FormatException"/> when the text does not read.</summary>
    Func<World, bool> Compile(string text);
}
