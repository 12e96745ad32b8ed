using System.Xml.Linq;
using Dasshutsu.Engine;

namespace Dasshutsu.Tests;

/// <summary>
/// The own picture the reader cuts for every object of a template: its drawing and that of the plain
/// groups inside it, never a drawing of an object inside it, wrapped in the groups above it (their
/// transforms and styles still apply), with every style and definition of the document.
/// </summary>
public sealed class PictureCutTests
{
    private const string Xml = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" fill="red">
          <defs><linearGradient id="g"/></defs>
          <style>.a { stroke: blue }</style>
          <rect class="root" width="1" height="1"/>
          <g transform="translate(10 0)">
            <g id="outer" opacity="0.5">
              <rect class="outer-1" width="2" height="2"/>
              <g class="plain"><circle class="outer-2" r="3"/></g>
              <g id="inner" transform="scale(2)">
                <path class="inner" d="M0 0h4"/>
                <g id="deepest"><ellipse class="deepest" rx="5" ry="5"/></g>
              </g>
              <rect class="outer-3" width="6" height="6"/>
            </g>
          </g>
          <g id="holder"><g id="only-child"><rect class="child" width="7" height="7"/></g></g>
          <g id="unseen"><rect class="unseen" width="8" height="8" opacity="0"/></g>
          <text id="label">words</text>
        </svg>
        """;

    private static readonly Template Read = SvgTemplateReader.Read("parts/cut", "parts/cut.svg", Xml, TestWorld.Create().Resources);

    private static XElement? Picture(string name)
    {
        var node = name == "" ? Read.Root : Read.Root.Resolve(name)!;
        return node.Picture is { } p ? XElement.Parse(p.Markup) : null;
    }

    /// <summary>The classes of the drawings in a picture, in document order.</summary>
    private static string Drawn(XElement picture) =>
        string.Join(" ", picture.Descendants().Select(d => d.Attribute("class")?.Value).OfType<string>());

    [Theory]
    [InlineData("", "root")]
    [InlineData("outer", "outer-1 plain outer-2 outer-3")]
    [InlineData("inner", "inner")]
    [InlineData("deepest", "deepest")]
    [InlineData("only-child", "child")]
    public void An_object_draws_its_own_drawing_and_that_of_its_plain_groups_but_no_other_objects(string name, string drawn)
    {
        Assert.Equal(drawn, Drawn(Picture(name)!));
    }

    [Theory]
    [InlineData("holder")] // draws nothing but an object inside it
    [InlineData("unseen")] // draws only what cannot be seen
    [InlineData("label")] // a text is a widget, not a picture
    public void An_object_with_nothing_of_its_own_to_draw_has_no_picture(string name)
    {
        Assert.Null(Picture(name));
    }

    [Fact]
    public void A_picture_keeps_the_groups_above_it_the_documents_styles_and_definitions_but_no_ids()
    {
        var deepest = Picture("deepest")!;
        Assert.Equal("0 0 100 100", deepest.Attribute("viewBox")?.Value);
        Assert.Equal("red", deepest.Attribute("fill")?.Value);
        var groups = deepest.Descendants().Where(d => d.Name.LocalName == "g").Select(g => g.Attribute("transform")?.Value ?? g.Attribute("opacity")?.Value);
        Assert.Equal(new[] { "translate(10 0)", "0.5", "scale(2)", null }, groups);
        Assert.Single(deepest.Elements(), e => e.Name.LocalName == "defs");
        Assert.Single(deepest.Elements(), e => e.Name.LocalName == "style");
        Assert.Equal("g", deepest.Descendants().Single(d => d.Name.LocalName == "linearGradient").Attribute("id")?.Value);
        Assert.DoesNotContain(deepest.Descendants().Where(d => d.Name.LocalName != "linearGradient"), d => d.Attribute("id") != null);
    }
}
