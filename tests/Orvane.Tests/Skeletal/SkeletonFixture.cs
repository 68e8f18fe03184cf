/*
 * Supplies the skeleton tests with a skeleton, its atlas and its page, all held in memory. Read
 * turns the texts into skeleton data directly, and Files offers them through the resolver
 * interface that a data asset loads from. Both slots hang on the root bone, so turning the arm or
 * hand moves no picture. Tests edit the texts by exact substring and rely on their numbers, so
 * even a change of spacing can break them.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;

namespace Orvane.Tests.Skeletal;

/// <summary>
/// A small skeleton over a 4×1 page of red, green, blue and white texels: a root with an arm and a
/// hand, a back slot on the root and a front slot on the arm, a second skin and a few animations.
/// </summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// Each region is x, y, width and height in texels, one texel per colour. A constant, so that
    /// it can be a default argument of Read.
    /// </summary>
    public const string Atlas = """
        {"pages": [{"file": "page.png", "width": 4, "height": 1,
          "regions": {"red": [0, 0, 1, 1], "green": [1, 0, 1, 1], "blue": [2, 0, 1, 1], "white": [3, 0, 1, 1]}}]}
        """;

    /// <summary>
    /// Red is centred at 20 and green at 25, both 10 wide, so they cover 15 to 25 and 20 to 30 and
    /// overlap from 20 to 25.
    /// </summary>
    public const string Skeleton = """
        {
          "size": [40, 40],
          "bones": [
            {"name": "root"},
            {"name": "arm", "parent": "root", "x": 10, "rotation": 90},
            {"name": "hand", "parent": "arm", "x": 5, "scaleX": 2}
          ],
          "slots": [
            {"name": "back", "bone": "root", "attachment": "red"},
            {"name": "front", "bone": "root", "attachment": "green", "color": "#ffffffff"}
          ],
          "skins": {
            "default": {
              "back": {"red": {"x": 20, "width": 10, "height": 10}},
              "front": {"green": {"x": 25, "width": 10, "height": 10}, "blue": {"x": 25, "width": 10, "height": 10}}
            },
            "pale": {"front": {"green": {"region": "white", "x": 25, "width": 10, "height": 10}}}
          },
          "events": {"hit": {}},
          "animations": {
            "swing": {"bones": {"arm": {"rotate": [
              {"time": 0, "value": 0}, {"time": 1, "value": 90, "curve": "stepped"}, {"time": 2, "value": 0, "curve": [0.5, 0, 0.5, 1]}, {"time": 3, "value": 90}]}}},
            "move": {"bones": {"arm": {"translate": [{"time": 0, "x": 0, "y": 0}, {"time": 2, "x": 10, "y": -4}]},
                               "hand": {"scale": [{"time": 0, "x": 1, "y": 1}, {"time": 2, "x": 3, "y": 0.5}]}}},
            "hurt": {"slots": {
              "front": {"color": [{"time": 0, "color": "#ffffffff"}, {"time": 1, "color": "#ff000080"}],
                        "attachment": [{"time": 0.5, "name": "blue"}, {"time": 1.5, "name": null}]}}},
            "strike": {"duration": 1, "events": [{"time": 0, "name": "hit", "int": 3}, {"time": 0.5, "name": "hit", "string": "second"}]}
          }
        }
        """;

    /// <summary>
    /// Four bytes a texel, red, green, blue, alpha. Nearest filtering keeps a texel stretched over
    /// 10 units one flat colour instead of blending it with its neighbours.
    /// </summary>
    public static Texture Page { get; } = new(4, 1, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255], "page") { Filter = TextureFilter.Nearest };

    /// <summary>
    /// Builds new data on each call. The two file names are what the refusal tests expect to find
    /// in the errors.
    /// </summary>
    public static SkeletonData Read(string skeleton = Skeleton, string atlas = Atlas) =>
        SkeletonDataReader.Read("test.skeleton", skeleton, [(SkeletonAtlas.Parse("test.skatlas", atlas), [Page])]);

    /// <summary>Files in memory, for reading a data asset the way a package does.</summary>
    public sealed class Files(Dictionary<string, object> files) : IAssetResolver
    {
        /// <summary>
        /// Counts the text reads, failed ones included; loads of objects such as the page are not
        /// counted.
        /// </summary>
        public int Reads { get; private set; }

        public string? ReadText(string location)
        {
            Reads++;
            return files.GetValueOrDefault(location) as string;
        }

        /// <summary>
        /// An object of another type than the one asked for is reported as missing, with null.
        /// </summary>
        public object? Load(Type type, string location) => files.GetValueOrDefault(location) is { } found && type.IsInstanceOfType(found) ? found : null;
    }
}
