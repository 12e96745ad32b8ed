using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Dasshutsu.Desktop;

/// <summary>
/// The faces the words inside pictures (numbers on a book's cover, letters on buttons) are drawn in:
/// the game's own, whatever family the picture names, bold from semi-bold up.
/// </summary>
public sealed class PictureTypefaces(FontSet fonts) : ITypefaceProvider
{
    public SKTypeface FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle) =>
        fontWeight >= SKFontStyleWeight.SemiBold ? fonts.Bold : fonts.Regular;
}
