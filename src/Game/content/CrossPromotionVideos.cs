using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// The cross-promotion list "VideoList": the publisher's other games, each with a short looping clip painted in
/// code, a weight and its store link. The last entry is this game itself, which the button drops.
/// </summary>
public static class CrossPromotionVideos
{
    private const int Size = 128;
    private const int FrameCount = 6;
    private const float FramesPerSecond = 6;
    private const string Store = "https://play.google.com/store/apps/details?id=";

    public static void Register() => Resources.RegisterAsset(CPVideoList.ResourceName, Make);

    private static CPVideoList Make()
    {
        var list = new CPVideoList();
        list.list.Add(Entry("Orbit Miners", 3, "com.tarvolt.orbitminers", "1E3A8A", "0B1020", OrbitMiners));
        list.list.Add(Entry("Comet Chef", 1, "com.tarvolt.cometchef", "6D28D9", "1E1B4B", CometChef));
        list.list.Add(Entry("Block Tower", 2, "com.tarvolt.blocktower", "0F766E", "042F2E", BlockTower));
        list.list.Add(Entry("Vorlin", 2, Application.DefaultIdentifier, "312E81", "070A1E", OrbitMiners));
        return list;
    }

    private static VideoAndUrl Entry(string name, float weight, string id, string top, string bottom, Action<Paint, float> motif)
    {
        var frames = new Sprite[FrameCount];
        for (int f = 0; f < FrameCount; f++)
        {
            var paint = new Paint(Size, Size, $"{name} {f}");
            paint.FillGradient(_ => -1, Color.FromHex(top), Color.FromHex(bottom));
            motif(paint, f / (float)FrameCount);
            frames[f] = paint.ToSprite();
        }
        return new VideoAndUrl
        {
            name = name,
            weight = weight,
            videoClip = new VideoClip(name, frames, FramesPerSecond),
            androidUrl = Store + id,
            iosUrl = "https://apps.apple.com/app/" + id,
        };
    }

    // A planet with a moon going round it once a loop.
    private static void OrbitMiners(Paint p, float t)
    {
        var c = new Vector2(Size / 2f, Size / 2f + 6);
        float a = t * MathF.Tau;
        var moon = c + new Vector2(MathF.Cos(a) * 44, MathF.Sin(a) * 16);
        bool behind = MathF.Sin(a) < 0;
        if (behind) p.Fill(Paint.Circle(moon, 8), Color.FromHex("CBD5E1"));
        p.Fill(Paint.Circle(c, 28), Color.FromHex("F97316"));
        p.Fill(Paint.Circle(c + new Vector2(-8, -8), 9), Color.FromHex("FDBA74"));
        if (!behind) p.Fill(Paint.Circle(moon, 8), Color.FromHex("E2E8F0"));
    }

    // A comet with its tail crossing the picture corner to corner.
    private static void CometChef(Paint p, float t)
    {
        var head = new Vector2(20 + t * 96, 100 - t * 70);
        p.Fill(Paint.Segment(head - new Vector2(40, -28), head, 10), Color.FromHex("F0ABFC").WithAlpha(0.6f));
        p.Fill(Paint.Circle(head, 13), Color.FromHex("FDE68A"));
        p.Fill(Paint.Circle(new Vector2(96, 96), 6), Color.FromHex("F472B6"));
    }

    // Blocks stacking up, one more every frame.
    private static void BlockTower(Paint p, float t)
    {
        int blocks = 1 + (int)(t * FrameCount);
        for (int i = 0; i < blocks; i++)
        {
            float y = Size - 22 - i * 15;
            float shift = (i % 2 == 0 ? -1 : 1) * 6;
            var color = i % 2 == 0 ? Color.FromHex("5EEAD4") : Color.FromHex("FACC15");
            p.Fill(Paint.RoundedRect(new Vector2(38 + shift, y - 13), new Vector2(90 + shift, y), 3), color);
        }
    }
}
