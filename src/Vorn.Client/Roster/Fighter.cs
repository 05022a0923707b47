using Vorn.Engine.Drawing;

namespace Vorn.Client.Roster;

/// <summary>Records of a fighter's history and of its portrait, put together from three pictures.</summary>
public sealed class Fighter
{
    public sealed class HistoryData
    {
        public int Date { get; set; }
        public int FightTime { get; set; }
        public int NumberOfRounds { get; set; }
        public int YouWon { get; set; }
        public string LoserName { get; set; } = "";
        public string WinnerName { get; set; } = "";
        public string WinType { get; set; } = "";
    }

    public sealed class PortraitDetailsData
    {
        public string ImageName { get; set; } = "";
        public float X { get; set; }
        public float Y { get; set; }
        public float Width { get; set; }
        public float Height { get; set; }
    }

    /// <summary>A portrait of a top, a middle and a bottom picture, stacked; the pictures come from "Portraits/" by name.</summary>
    public sealed class PortraitData
    {
        /// <summary>Finds a built-in picture by its resource name; none when the game has no such picture.</summary>
        public static Func<string, Texture?> LoadResource { get; set; } = _ => null;

        Texture? portraitTexture;

        public PortraitDetailsData Top { get; } = new();
        public PortraitDetailsData Mid { get; } = new();
        public PortraitDetailsData Bot { get; } = new();

        public Texture? PortraitTexture => portraitTexture ??= Compose(Load(Top), Load(Mid), Load(Bot));

        static Texture? Load(PortraitDetailsData part) => LoadResource("Portraits/" + part.ImageName);

        /// <summary>The top picture's width and the three heights together, bottom picture first from row 0; none without a top or a bottom.</summary>
        public static Texture? Compose(Texture? top, Texture? middle, Texture? bottom)
        {
            if (top is null || bottom is null)
                return null;
            var portrait = new Texture(top.Width, top.Height + (middle?.Height ?? 0) + bottom.Height, "Portrait");
            var y = 0;
            foreach (var part in new[] { bottom, middle, top })
            {
                if (part is null)
                    continue;
                portrait.CopyFrom(part, 0, 0, Math.Min(part.Width, portrait.Width), part.Height, 0, y);
                y += part.Height;
            }
            return portrait;
        }
    }
}
