/*
 * Lists the alignments a text widget can take, Start being its default.
 */
namespace Dasshutsu.Engine;

public enum TextAlign { Start, Middle, End }
