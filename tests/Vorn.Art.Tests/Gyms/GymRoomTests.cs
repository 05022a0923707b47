/*
 * Checks the art of the gym rooms: textures that tile, rooms that differ and grow from one to the
 * next, a doorway over the entrance cell, and stored pictures that match the drawing code. Most
 * checks run once for each room type, numbered from 1, while the comparison between rooms walks
 * the list in order.
 */
using Vorn.Art.Gyms;
using Vorn.Art.Preview;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Tests.Gyms;

public sealed class GymRoomTests
{
    public static TheoryData<int> Types() => [.. Enumerable.Range(1, GymRoomArt.Rooms.Count)];

    [Theory]
    [MemberData(nameof(Types))]
    public void A_room_texture_runs_on_across_its_edges_without_a_seam(int type)
    {
        var room = GymRoomArt.Room(type);
        foreach (var texture in new[] { RoomFinish.Floor(room), RoomFinish.Wall(room) })
        {
            // Across the wrap the step from the last column or row to the first is no larger than steps inside are.
            var (inside, seam) = (0.0, 0.0);
            // The one counter serves as a row for the sideways steps and as a column for the
            // upright ones, so the whole edge is covered only when the texture is square.
            for (var i = 0; i < texture.Height; i++)
            {
                inside += Step(texture.GetPixel(texture.Width / 2, i), texture.GetPixel(texture.Width / 2 + 1, i))
                    + Step(texture.GetPixel(i, texture.Height / 2), texture.GetPixel(i, texture.Height / 2 + 1));
                seam += Step(texture.GetPixel(texture.Width - 1, i), texture.GetPixel(0, i))
                    + Step(texture.GetPixel(i, texture.Height - 1), texture.GetPixel(i, 0));
            }
            // Both sums hold two steps for each i. The added height allows half a unit a step, so
            // a nearly flat texture does not fail on rounding: with a height of 256 and 1000
            // inside, the seam may reach 2256.
            Assert.True(seam <= inside * 2 + texture.Height, $"{texture.Name}: {seam:0} across the wrap against {inside:0} inside");
        }
    }

    static int Step(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    [Fact]
    public void Every_room_has_a_floor_and_walls_of_its_own_and_they_grow_brighter_and_larger()
    {
        var rooms = GymRoomArt.Rooms;
        // Finish and colour count as a pair, so two rooms may share a finish if their colours
        // differ.
        Assert.Equal(rooms.Count, rooms.Select(r => (r.FloorFinish, r.Floor)).Distinct().Count());
        Assert.Equal(rooms.Count, rooms.Select(r => (r.WallFinish, r.Wall)).Distinct().Count());
        for (var i = 1; i < rooms.Count; i++)
        {
            // Floor area must grow strictly with the list's order, while brightness may stay
            // level.
            Assert.True(rooms[i].Width * rooms[i].Depth > rooms[i - 1].Width * rooms[i - 1].Depth, rooms[i].Name);
            Assert.True(rooms[i].Brightness >= rooms[i - 1].Brightness, rooms[i].Name);
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void The_doorway_of_the_front_wall_lies_over_the_entrance_cell(int type)
    {
        var room = GymRoomArt.Room(type);
        var walls = GymRoomArt.Walls(room);
        // The room is centred on the origin and half a unit reaches the middle of the entrance
        // cell: a width of 10 with the entrance at 4 gives -5 + 4 + 0.5 = -0.5.
        var door = -room.Width / 2f + GymRoomArt.EntranceX(room) + 0.5f;
        var front = -room.Depth / 2f + 1 - GymRoomArt.WallThickness / 2;
        // No wall stands across the doorway's middle, in the line of the front wall, below the cut wall's top.
        var blocked = walls.Positions.Where(p => MathF.Abs(p.Z - front) < GymRoomArt.WallThickness && MathF.Abs(p.X - door) < 0.45f).ToList();
        Assert.Empty(blocked);
        // Without a wall in that line the empty list above would prove nothing, so some vertex
        // there must reach the cut wall's height.
        Assert.Contains(walls.Positions, p => MathF.Abs(p.Z - front) < GymRoomArt.WallThickness && p.Y >= GymRoomArt.CutWallHeight - 0.01f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void The_gym_pictures_in_the_sprites_are_the_rooms_as_drawn_now(int type)
    {
        // Made again with: dotnet run -c Release --project bench/Vorn.Bench -- gym-pictures content/sprites
        var path = Path.Combine(SpritesFolder(), $"GymPreRenders_{type}.svg");
        // The comparison is exact text, so any change to how a room is drawn fails here until the
        // stored pictures are made again.
        Assert.Equal(GymPicture.Svg(GymRoomArt.Room(type)), File.ReadAllText(path));
    }

    static string SpritesFolder()
    {
        // Climbs from the folder the tests run in towards the root, so the depth of the build
        // output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "sprites");
            if (Directory.Exists(path))
                return path;
        }
        throw new DirectoryNotFoundException("content/sprites");
    }
}
