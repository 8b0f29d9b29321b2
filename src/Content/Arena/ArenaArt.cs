/*
 * Builds the arena's surfaces from code as layered drawing calls. A method that returns a picture
 * hands Painter.Later a name, a pixel size, a seed and a callback, and the callback does the
 * drawing, with y growing downward and later strokes covering earlier ones. The pictures share
 * only the colour tables here, so one can be changed without touching another unless a shared
 * colour moves. Where a callback calls p.Next(), the order of those calls is part of the picture:
 * one draw added, dropped or moved shifts the values that follow. ArenaPictures holds the results
 * in Lazy fields, so its users share one copy.
 */
using Ringside.Content.Looks;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Arena;

/// <summary>The arena's painted pictures: ring canvases, crowds, signs and surfaces. Each call paints a new picture.</summary>
internal static class ArenaArt
{
    /// <summary>
    /// These four colours are shared by the canvases, skirt, crowd cards and barricade here and by
    /// the banners and boards set up in ArenaPictures, so a new value shows in many places at once.
    /// </summary>
    public static readonly Color Navy = new(0.06f, 0.1f, 0.32f);
    public static readonly Color Red = new(0.82f, 0.1f, 0.08f);
    public static readonly Color Gold = new(1f, 0.78f, 0.16f);
    public static readonly Color Ink = new(0.04f, 0.04f, 0.06f);

    /// <summary>The border band of a canvas: the apron part of the mat outside the ropes.</summary>
    private static int Band(int size) => (int)MathF.Round(size * (RingLayout.ApronHalf - RingLayout.RopeHalf) / (2f * RingLayout.ApronHalf));

    /// <summary>The Ring's canvas: off-white cloth, a navy apron band and the star logo.</summary>
    public static Picture RingCanvasClassic()
    {
        const int s = 512;
        // The band follows from RingLayout and the picture size, so the painted edge stays under
        // the ropes if the ring's proportions change. The whole width stands for twice ApronHalf:
        // with halves of 4 and 3, for instance, it would be 512 * 1 / 8 = 64 pixels.
        int b = Band(s);
        return Painter.Later("Ring Canvas Classic", s, s, 11, p =>
        {
            p.Fill(new Color(0.9f, 0.9f, 0.87f)).Grain(0.04f);
            p.Rect(0, 0, s, b, Navy).Rect(0, s - b, s, b, Navy).Rect(0, 0, b, s, Navy).Rect(s - b, 0, b, s, Navy);
            p.Frame(b, b, s - 2 * b, s - 2 * b, 3, Gold);
            // The gold ring (radius 126, hollow to 114) lies on a navy disc of 128, which leaves a
            // 2-pixel navy rim outside it and a navy field inside for the star.
            p.Disc(256, 256, 128, Navy).Disc(256, 256, 126, Gold, inner: 114).Star(256, 232, 80, 32, Red);
            p.Rect(136, 282, 240, 46, Navy).Frame(136, 282, 240, 46, 3, Gold).Text("RINGSIDE", 256, 305, 4, Color.White);
            p.Text("RINGSIDE", 256, b / 2, 3, Color.White).Text("RINGSIDE", 256, s - b / 2, 3, Color.White);
            // A last light grain runs over the lettering and bands too, so the paint takes on the
            // cloth's texture.
            p.Grain(0.02f);
        });
    }

    /// <summary>The Street's canvas: a stained grey sheet with a sprayed sign.</summary>
    public static Picture RingCanvasStreet()
    {
        const int s = 512;
        int b = Band(s);
        return Painter.Later("Ring Canvas Street", s, s, 23, p =>
        {
            p.Fill(new Color(0.55f, 0.53f, 0.49f)).Grain(0.12f);
            // Stains go down before the rust band, which is opaque and hides those near the edge.
            // The orange sign that follows is slightly see-through, so stains still show under it.
            p.Speckle(40, 6f, 26f, new Color(0.3f, 0.27f, 0.22f, 0.25f)).Speckle(120, 1f, 4f, new Color(0.2f, 0.18f, 0.15f, 0.5f));
            var rust = new Color(0.45f, 0.16f, 0.08f);
            p.Rect(0, 0, s, b, rust).Rect(0, s - b, s, b, rust).Rect(0, 0, b, s, rust).Rect(s - b, 0, b, s, rust);
            p.Disc(256, 256, 150, new Color(1f, 0.5f, 0.05f, 0.85f), inner: 132);
            p.Line(150, 360, 362, 150, 14, new Color(1f, 0.5f, 0.05f, 0.85f));
            p.ShadowText("STREET", 256, 236, 9, new Color(0.98f, 0.95f, 0.9f), new Color(0.08f, 0.08f, 0.08f, 0.8f));
            p.ShadowText("FIGHT", 256, 300, 7, new Color(1f, 0.55f, 0.08f), new Color(0.08f, 0.08f, 0.08f, 0.8f));
            p.Grain(0.06f);
        });
    }

    /// <summary>The Cage's canvas: charcoal cloth, a blood-red band and a hard logo.</summary>
    public static Picture RingCanvasCage()
    {
        const int s = 512;
        int b = Band(s);
        return Painter.Later("Ring Canvas Cage", s, s, 37, p =>
        {
            p.Fill(new Color(0.13f, 0.13f, 0.15f)).Grain(0.08f);
            var blood = new Color(0.6f, 0.04f, 0.04f);
            p.Rect(0, 0, s, b, blood).Rect(0, s - b, s, b, blood).Rect(0, 0, b, s, blood).Rect(s - b, 0, b, s, blood);
            p.Frame(b, b, s - 2 * b, s - 2 * b, 4, new Color(0.75f, 0.75f, 0.78f));
            // The grey ring is hollow, so the blood disc beneath shows both as a 2-pixel rim and
            // as the field behind the star.
            p.Disc(256, 256, 140, blood).Disc(256, 256, 138, new Color(0.8f, 0.8f, 0.82f), inner: 128).Star(256, 250, 100, 40, Ink);
            p.ShadowText("CAGE", 256, 256, 10, Color.White, Ink);
            p.Text("NO ESCAPE", 256, b / 2, 3, Color.White).Text("NO ESCAPE", 256, s - b / 2, 3, Color.White);
            p.Grain(0.03f);
        });
    }

    /// <summary>The ring skirt: black cloth with the name along it.</summary>
    public static Picture RingSkirt()
    {
        return Painter.Later("Ring Skirt", 512, 128, 3, p =>
        {
            p.Fill(new Color(0.05f, 0.05f, 0.07f)).Grain(0.08f);
            p.Rect(0, 10, 512, 6, Red).Rect(0, 112, 512, 6, Red);
            p.Text("RINGSIDE", 256, 64, 8, Color.White).Star(40, 64, 24, 10, Gold).Star(472, 64, 24, 10, Gold);
        });
    }

    /// <summary>How a painted crowd is dressed.</summary>
    public readonly record struct CrowdPalette(Color Backdrop, Color[] Shirts, float Light, int Signs, int Glints, Color Haze);

    /// <summary>
    /// A shirt is picked with equal chance per entry, so listing a colour twice doubles its share
    /// of the crowd.
    /// </summary>
    public static readonly Color[] BrightShirts =
    {
        new(0.78f, 0.14f, 0.1f), new(0.14f, 0.28f, 0.72f), new(0.88f, 0.88f, 0.85f), new(0.12f, 0.12f, 0.14f),
        new(0.92f, 0.75f, 0.16f), new(0.16f, 0.52f, 0.26f), new(0.5f, 0.5f, 0.53f), new(0.92f, 0.46f, 0.12f),
        new(0.52f, 0.18f, 0.52f), new(0.32f, 0.58f, 0.84f),
    };

    /// <summary>
    /// Three of the seven entries are reds, so about three spectators in seven wear red.
    /// </summary>
    public static readonly Color[] DarkShirts =
    {
        new(0.1f, 0.1f, 0.11f), new(0.55f, 0.06f, 0.06f), new(0.16f, 0.16f, 0.18f), new(0.3f, 0.05f, 0.05f),
        new(0.38f, 0.38f, 0.4f), new(0.08f, 0.08f, 0.08f), new(0.7f, 0.1f, 0.08f),
    };

    public static readonly Color[] Skins = LookPalette.Skins;

    private static readonly Color[] Hair =
    {
        new(0.08f, 0.06f, 0.05f), new(0.25f, 0.15f, 0.08f), new(0.55f, 0.4f, 0.2f), new(0.6f, 0.6f, 0.6f), new(0.15f, 0.1f, 0.08f),
    };

    /// <summary>
    /// Rows of spectators seen from the ring, for the upper tiers and the far walls: heads and
    /// shoulders in rows, the lower rows nearer and brighter, with signs, raised hands and glints.
    /// The picture repeats sideways without a seam.
    /// </summary>
    public static Picture Crowd(string name, uint seed, CrowdPalette palette)
    {
        const int w = 512, h = 256, rows = 10;
        return Painter.Later(name, w, h, seed, p =>
        {
            p.Fill(palette.Backdrop);
            float rowHeight = h / (float)rows;
            for (int row = 0; row < rows; row++)
            {
                // Row 0 is the top (farthest); each nearer row is a little bigger and brighter.
                float near = row / (float)(rows - 1);
                // The factor near runs from 0 in row 0 to 1 in row 9, so people grow from 0.8 to
                // 1.15 times the base size. Rows are painted from the top down, which lets a
                // nearer row cover the one behind it.
                float scale = 0.8f + 0.35f * near;
                // The farthest row gets 55% of the palette's light and the nearest all of it: a
                // palette light of 0.8 gives 0.44 up to 0.8.
                float light = palette.Light * (0.55f + 0.45f * near);
                float baseY = (row + 1) * rowHeight;
                // A darker strip along the foot of the row separates it from the next. The extra
                // pixel makes up for truncation: in row 0 the strip starts at 19 and is 7 high, so
                // it reaches past the row's end at 25.6.
                p.Rect(0, (int)(baseY - rowHeight * 0.25f), w, (int)(rowHeight * 0.25f) + 1, palette.Backdrop * 0.6f);
                float spacing = 15f * scale;
                int count = (int)(w / spacing);
                // The spacing is stretched so that a whole number of seats fills the width, with
                // no odd gap at the side edge. In row 0 the wanted spacing of 12 gives 42 seats,
                // and the step becomes 512 / 42, about 12.19.
                float step = w / (float)count;
                // One random shift per row, smaller than a step, keeps heads from lining up in
                // columns.
                float offset = p.Next() * step;
                for (int k = 0; k < count; k++)
                {
                    // About six seats in a hundred stay empty, which breaks up the regular rows.
                    if (p.Next() < 0.06f) continue;
                    float x = offset + k * step + (p.Next() - 0.5f) * 3f;
                    Person(p, x, baseY - rowHeight * 0.2f, scale, light, palette);
                    // A copy across the seam keeps the picture repeatable.
                    if (x < 12f) Person(p, x + w, baseY - rowHeight * 0.2f, scale, light, palette);
                    if (x > w - 12f) Person(p, x - w, baseY - rowHeight * 0.2f, scale, light, palette);
                }
            }
            for (int k = 0; k < palette.Signs; k++)
            {
                // A card held up over the heads, scrawled with a word or two.
                int sx = (int)(p.Next() * (w - 40)), sy = (int)(p.Next() * (h - 30));
                // Card colour cycles by three and ink by two, so the pairings repeat after six
                // cards. Both are fixed by the index and use no random draw.
                var card = (k % 3 == 0 ? Color.White : k % 3 == 1 ? Gold : new Color(0.95f, 0.5f, 0.7f)) * palette.Light;
                var ink = k % 2 == 0 ? Red * 0.9f : Ink;
                p.Rect(sx, sy, 28, 15, card);
                for (int line = 0; line < 2; line++)
                    for (int x = sx + 3; x < sx + 25;)
                    {
                        // A block of one to three letters, 3 pixels each, stands in for writing.
                        // Blocks of 3 and then 2 letters start at sx + 3 and sx + 14; the next, at
                        // sx + 22, is trimmed to 3 pixels so that it stops at the card's margin.
                        int letters = 1 + (int)(p.Next() * 3);
                        p.Rect(x, sy + 3 + line * 6, Math.Min(letters * 3, sx + 25 - x), 3, ink);
                        x += letters * 3 + 2;
                    }
            }
            p.Speckle(palette.Glints, 0.6f, 1.4f, new Color(1f, 1f, 0.95f, 0.9f));
            // The haze is laid over people, cards and glints alike to tint the whole scene; a
            // palette with zero alpha skips it.
            if (palette.Haze.A > 0f) p.Rect(0, 0, w, h, palette.Haze);
            p.Grain(0.05f);
        });
    }

    /// <summary>
    /// Draws one spectator from the feet up. It takes five values from the painter's sequence, or
    /// six when an arm is raised, so a change here alters the people painted afterwards too. The
    /// palette needs at least one shirt, since an empty array makes the remainder below divide by
    /// zero.
    /// </summary>
    private static void Person(Painter p, float x, float feet, float scale, float light, CrowdPalette palette)
    {
        // The remainder keeps the index inside the array even if the draw comes out as exactly 1.
        var shirt = palette.Shirts[(int)(p.Next() * palette.Shirts.Length) % palette.Shirts.Length] * light;
        var skin = Skins[(int)(p.Next() * Skins.Length) % Skins.Length] * light;
        var hair = Hair[(int)(p.Next() * Hair.Length) % Hair.Length] * light;
        float sh = 6.5f * scale, head = 3.6f * scale;
        p.Disc(x, feet - sh * 0.2f, sh, shirt, squash: 0.75f);
        p.Rect((int)(x - sh), (int)(feet - sh * 0.2f), (int)(2 * sh), (int)(sh * 0.6f), shirt);
        // The head's lower edge sits 0.85 shoulder radii above the feet line, low enough to leave
        // no gap above the body.
        float hy = feet - sh * 0.85f - head;
        p.Disc(x, hy, head, skin);
        // Seven in ten get a cap of hair over the top of the head; the rest stay bald.
        if (p.Next() < 0.7f) p.Disc(x, hy - head * 0.45f, head * 0.9f, hair, squash: 0.55f);
        if (p.Next() < 0.12f)
        {
            // Arms up: two strokes and fists.
            float side = p.Next() < 0.5f ? 1f : -1f;
            // The arm runs from the shoulder to above the head, on the one side just picked, and
            // ends in a single fist.
            p.Line(x + side * sh * 0.7f, feet - sh * 0.6f, x + side * sh * 1.1f, hy - head * 2.2f, 2.2f * scale, skin);
            p.Disc(x + side * sh * 1.1f, hy - head * 2.3f, 1.6f * scale, skin);
        }
    }

    /// <summary>The barricade pads: navy with a red stripe and the name.</summary>
    public static Picture Barricade()
    {
        return Painter.Later("Barricade", 256, 64, 7, p =>
        {
            p.Fill(Navy).Grain(0.06f);
            p.Rect(0, 0, 256, 7, Red).Rect(0, 57, 256, 7, Ink).Text("RINGSIDE", 128, 33, 3, Color.White);
        });
    }

    /// <summary>Grey concrete with faint stains, for the hall floor.</summary>
    public static Picture Concrete()
    {
        return Painter.Later("Concrete", 128, 128, 17, p =>
        {
            p.Fill(new Color(0.55f, 0.55f, 0.58f)).Grain(0.1f);
            p.Speckle(10, 4f, 12f, new Color(0.4f, 0.4f, 0.42f, 0.2f));
        });
    }

    /// <summary>The big screen over the entrance.</summary>
    public static Picture EntranceScreen()
    {
        return Painter.Later("Entrance Screen", 512, 256, 5, p =>
        {
            p.Gradient(new Color(0.38f, 0.03f, 0.06f), new Color(0.03f, 0.03f, 0.18f));
            // Fourteen faint beams fan from one point to the top edge, ending 40 pixels apart from
            // x = -20 to 500. The star painted next covers the place where they meet.
            for (int k = 0; k < 14; k++) p.Line(256, 110, k * 40f - 20f, 0f, 10f, new Color(1f, 0.8f, 0.3f, 0.12f));
            p.Star(256, 98, 64, 26, Gold).ShadowText("RINGSIDE", 256, 190, 6, Color.White, Ink).Text("WRESTLING", 256, 232, 3, Gold);
        });
    }

    /// <summary>A hanging banner with a star and a word.</summary>
    public static Picture Banner(string word, Color cloth, Color trim)
    {
        // The word's length gives a seed that is the same in every run, which string.GetHashCode
        // would not be in .NET. Words of equal length share a grain pattern: any seven-letter word
        // gets 91.
        return Painter.Later("Banner " + word, 128, 256, (uint)word.Length * 13u, p =>
        {
            p.Fill(cloth).Grain(0.05f);
            p.Frame(0, 0, 128, 256, 6, trim).Star(64, 80, 40, 16, trim);
            // Words over six letters use the smaller type to fit the 128-pixel cloth, so both
            // LEGENDS and CHAMPION are set at 2.
            int scale = word.Length > 6 ? 2 : 3;
            p.Text(word, 64, 170, scale, Color.White);
        });
    }

    /// <summary>A monitor or sponsor board: a dark screen with a bright word.</summary>
    public static Picture Board(string word, Color back, Color ink)
    {
        return Painter.Later("Board " + word, 256, 64, 9, p =>
        {
            p.Fill(back).Grain(0.04f);
            // The type size is fixed, unlike in Banner, so a longer word must be checked against
            // the 256-pixel width.
            p.Frame(0, 0, 256, 64, 4, ink * 0.6f).Text(word, 128, 32, 4, ink);
        });
    }

    /// <summary>Dark asphalt with grit, patches and cracks.</summary>
    public static Picture Asphalt()
    {
        return Painter.Later("Asphalt", 256, 256, 29, p =>
        {
            p.Fill(new Color(0.2f, 0.2f, 0.21f)).Grain(0.25f);
            p.Speckle(12, 10f, 30f, new Color(0.14f, 0.14f, 0.15f, 0.4f)).Speckle(300, 0.5f, 1.2f, new Color(0.45f, 0.45f, 0.45f, 0.6f));
            for (int k = 0; k < 6; k++)
            {
                float x = p.Next() * 256f, y = p.Next() * 256f;
                for (int seg = 0; seg < 5; seg++)
                {
                    // Each segment starts where the last one ended and moves up to 25 pixels along
                    // either axis, which makes a jagged crack. From (100, 100), draws of 0.9 and
                    // 0.3 lead to (120, 90).
                    float nx = x + (p.Next() - 0.5f) * 50f, ny = y + (p.Next() - 0.5f) * 50f;
                    p.Line(x, y, nx, ny, 1.3f, new Color(0.08f, 0.08f, 0.08f, 0.8f));
                    x = nx; y = ny;
                }
            }
        });
    }

    /// <summary>A painted parking line on asphalt, for a strip across the lot.</summary>
    public static Picture RoadPaint()
    {
        return Painter.Later("Road Paint", 64, 256, 31, p =>
        {
            // Same base colour and first grain as Asphalt, so the strip blends into the lot around
            // it.
            p.Fill(new Color(0.2f, 0.2f, 0.21f)).Grain(0.25f);
            // Dashes of 40 pixels start at 8, 72, 136 and 200. The 24-pixel gaps also hold from
            // the last dash round to the first, so the strip can repeat lengthwise.
            for (int y = 0; y < 256; y += 64) p.Rect(24, y + 8, 16, 40, new Color(0.85f, 0.75f, 0.2f, 0.85f));
            p.Grain(0.15f);
        });
    }

    /// <summary>Red brick in running bond, with an optional sprayed word.</summary>
    public static Picture Brick(string? graffiti = null, uint seed = 41)
    {
        const int w = 256, h = 256, brickW = 32, brickH = 12;
        return Painter.Later(graffiti is null ? "Brick" : "Brick " + graffiti, w, h, seed, p =>
        {
            p.Fill(new Color(0.36f, 0.33f, 0.3f));
            for (int row = 0; row * brickH < h; row++)
            {
                // Odd rows start half a brick to the left, at -16, so their joints fall over the
                // middle of the bricks above and below; they need nine bricks to cross the width
                // instead of eight.
                int shift = row % 2 == 0 ? 0 : brickW / 2;
                for (int x = -shift; x < w; x += brickW)
                {
                    // One factor from 0.75 to 1.15 scales all three channels, so bricks differ in
                    // brightness but keep their hue.
                    float k = 0.75f + p.Next() * 0.4f;
                    var c = new Color(0.5f * k, 0.2f * k, 0.14f * k);
                    // Leaving a pixel free on every side lets the mortar fill show as 2-pixel
                    // joints.
                    p.Rect(x + 1, row * brickH + 1, brickW - 2, brickH - 2, c);
                }
            }
            p.Grain(0.12f);
            if (graffiti is not null)
            {
                // The spray comes after the grain, so it stays smooth against the rough brick.
                p.ShadowText(graffiti, w / 2, h / 2, 5, new Color(0.2f, 0.85f, 0.9f), new Color(0.7f, 0.1f, 0.6f));
                p.Line(30, 170, 226, 180, 5, new Color(1f, 0.85f, 0.15f, 0.9f));
            }
        });
    }

    /// <summary>Chain-link mesh: diamond wires on a clear background.</summary>
    public static Picture ChainLink(Color wire, float thickness = 2.2f)
    {
        const int s = 64;
        float t = thickness;
        return Painter.Later("Chain Link", s, s, 3, p =>
        {
            // The gaps stay transparent, so whatever stands behind the mesh shows through.
            p.Fill(Color.Clear);
            p.Line(0, 0, s, s, t, wire).Line(s, 0, 0, s, t, wire);
            // The two diagonals cross in the middle and end at the tile's corners. These four
            // extra lines pass through one corner each, adding the part of a neighbouring tile's
            // wire that spills over; without them the wires would look notched wherever tiles
            // meet.
            p.Line(-s / 2f, s / 2f, s / 2f, -s / 2f, t, wire).Line(s / 2f, s * 1.5f, s * 1.5f, s / 2f, t, wire);
            p.Line(s / 2f, -s / 2f, s * 1.5f, s / 2f, t, wire).Line(-s / 2f, s / 2f, s / 2f, s * 1.5f, t, wire);
        });
    }

    /// <summary>A city wall at night: dark panels with a grid of windows, some lit.</summary>
    public static Picture Windows(uint seed)
    {
        return Painter.Later("Windows", 128, 256, seed, p =>
        {
            p.Fill(new Color(0.12f, 0.12f, 0.15f)).Grain(0.1f);
            // The limits leave eight rows of four windows, all clear of the edges: the last row
            // spans 222 to 242 and the last column 94 to 110.
            for (int y = 12; y < 250; y += 30)
                for (int x = 10; x < 120; x += 28)
                {
                    bool lit = p.Next() < 0.35f;
                    // A lit window takes a second draw for its brightness, 70 to 100%, while a
                    // dark one takes none.
                    var c = lit ? new Color(1f, 0.82f, 0.45f) * (0.7f + 0.3f * p.Next()) : new Color(0.05f, 0.06f, 0.09f);
                    p.Rect(x, y, 16, 20, c).Rect(x + 7, y, 2, 20, new Color(0.1f, 0.1f, 0.12f));
                }
        });
    }

    /// <summary>Planks of a crate.</summary>
    public static Picture Crate()
    {
        return Painter.Later("Crate", 64, 64, 43, p =>
        {
            p.Fill(new Color(0.55f, 0.4f, 0.22f)).Grain(0.15f);
            for (int y = 0; y < 64; y += 16) p.Rect(0, y, 64, 2, new Color(0.3f, 0.2f, 0.1f));
            // Frame and diagonal brace come last, so they lie over the plank joints like boards
            // nailed on top.
            p.Frame(0, 0, 64, 64, 5, new Color(0.42f, 0.3f, 0.15f)).Line(4, 4, 60, 60, 5, new Color(0.42f, 0.3f, 0.15f));
        });
    }
}
