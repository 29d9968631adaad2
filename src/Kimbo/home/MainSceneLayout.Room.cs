/*
 * Builds the plain room that Build places first, behind the rest of the home screen. BuildRoom
 * stacks wall, floor and furniture in drawing order, with Fill supplying the flat coloured
 * rectangles. BuildDecoratedRoom then looks up the window, picture, shelf, lamp and plant by their
 * child paths and hides them, so renaming or reparenting one here must be matched in
 * s_plainFurniture.
 */
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home;

/// <summary>The room behind the ball in its default styles: wall, skirting, floor, window, pictures, lamp and plant.</summary>
public static partial class MainSceneLayout
{
    /// <summary>The room's child that holds the wall and everything hung on it.</summary>
    public const string RoomWall = "wall";

    /// <summary>The room's child that holds the floor and everything standing on it.</summary>
    public const string RoomFloor = "floor";

    private static readonly Color s_wall = new(255, 226, 196);
    private static readonly Color s_wallStripe = new(255, 214, 178);
    private static readonly Color s_skirting = new(233, 176, 122);
    private static readonly Color s_floor = new(196, 132, 92);
    private static readonly Color s_floorBoard = new(178, 116, 80);

    private static RectTransform BuildRoom(RectTransform root, PopupArt art)
    {
        RectTransform room = Stretched(root, "room");
        RectTransform wall = Stretched(room, RoomWall);
        Fill(wall, "paint", s_wall, Vector2.Zero, Vector2.One, Vector2.Zero);
        // Centres run from -880 to 880 in steps of 160, leaving 90 between the 70-wide stripes.
        // Their lower ends reach below the floor's top edge and are covered because the floor is
        // created later.
        for (int i = 0; i < 12; i++)
        {
            Image stripe = UIObjects.CreateImage($"stripe-{i}", wall, new Vector2(-880f + i * 160f, 120f), new Vector2(70f, 1080f), s_wallStripe);
            stripe.AcceptsPointers = false;
        }
        UiKit.Picture("window", wall, art, "room-window", new Vector2(-20f, 170f), new Vector2(440f, 378f));
        UiKit.Picture("picture", wall, art, "room-frame", new Vector2(-520f, 150f), new Vector2(190f, 224f));
        UiKit.Picture("shelf", wall, art, "room-shelf", new Vector2(560f, 110f), new Vector2(330f, 184f));

        RectTransform floor = UIObjects.Create(RoomFloor, room);
        // Anchored along the bottom edge with a bottom pivot, so a width delta of 0 means the full
        // room width and the floor rises 300 from the bottom.
        floor.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        floor.Pivot = new Vector2(0.5f, 0f);
        floor.SizeDelta = new Vector2(0f, 300f);
        Fill(floor, "boards", s_floor, Vector2.Zero, Vector2.One, Vector2.Zero);
        // Equal minimum and maximum y anchors make each a 6-high line across the floor, at heights
        // 0, 75, 150 and 225.
        for (int i = 0; i < 4; i++) Fill(floor, $"board-{i}", s_floorBoard, new Vector2(0f, 0.25f * i), new Vector2(1f, 0.25f * i), new Vector2(0f, 6f));
        Fill(floor, "skirting", s_skirting, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 34f));
        Fill(floor, "skirting-line", UiKit.Ink, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 6f));
        // Rug, lamp and plant are children of the room, not of the floor, so hiding or replacing
        // the floor does not affect them.
        UiKit.Picture("rug", room, art, "room-rug", new Vector2(-430f, -300f), new Vector2(560f, 124f));
        UiKit.Picture("lamp", room, art, "room-lamp", new Vector2(-740f, -150f), new Vector2(180f, 468f));
        UiKit.Picture("plant", room, art, "room-plant", new Vector2(640f, -290f), new Vector2(200f, 272f));
        return room;
    }

    private static void Fill(RectTransform parent, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        // The size is added to the span between the anchors: zero with anchors 0 to 1 fills the
        // parent, while a flat span takes its height from size.
        Image image = UIObjects.CreateImage(name, parent, Vector2.Zero, size, color);
        image.RectTransform.SetAnchors(anchorMin, anchorMax);
        image.AcceptsPointers = false;
    }
}
