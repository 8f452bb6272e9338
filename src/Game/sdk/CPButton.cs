using Vorlin.Engine;
using Vorlin.Platform;

namespace Tarvolt;

/// <summary>
/// A small video button that promotes the publisher's other games: it plays a clip picked at random by weight
/// from the cross-promotion list and opens that game's store page when tapped. Entries for this very game, and
/// entries without a clip or a store link, are dropped when the button wakes; with nothing left the button goes.
/// It sits on an object with a video player and a button among its children; no game code calls it.
/// </summary>
public sealed class CPButton : Component
{
    /// <summary>The video player; the one on the same object when not set in the scene.</summary>
    public VideoPlayer? _vp;

    /// <summary>The list; the resource "VideoList" when not set in the scene.</summary>
    public CPVideoList? _videoList;

    private int _mediaIndex;

    /// <summary>The entry whose clip is on screen and whose store link a tap opens.</summary>
    public int MediaIndex => _mediaIndex;

    /// <summary>Once, when the button is created: loads the list, drops the entries it cannot show, then wires the tap.</summary>
    protected override void Awake()
    {
        _videoList ??= Resources.Load<CPVideoList>(CPVideoList.ResourceName);
        _vp ??= GetComponent<VideoPlayer>();
        var entries = _videoList?.list;
        if (entries != null)
        {
            // The removals change the loaded list itself, so they hold for every button that shares it.
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.bundleID == Application.Identifier)
                {
                    Log.Warning("[QUILLAN] Removing " + entry.name + " because it is targeting this game");
                    entries.RemoveAt(i);
                }
                else if (string.IsNullOrEmpty(entry.androidUrl) || entry.videoClip == null)
                {
                    Log.Warning("[QUILLAN] Removing " + entry.name + " because it does not contain store url or video");
                    entries.RemoveAt(i);
                }
            }
            // Heaviest first; entries of equal weight keep their order.
            var sorted = entries.OrderByDescending(e => e.weight).ToList();
            entries.Clear();
            entries.AddRange(sorted);
        }
        if (entries is not { Count: > 0 })
        {
            Log.Error("[QUILLAN] No CP video and url found!");
            Destroy(GameObject);
            return;
        }
        GetComponentInChildren<Button>()?.OnClick.AddListener(LinkToStore);
    }

    /// <summary>Each time the button is enabled: a new pick.</summary>
    protected override void OnEnable() => ShuffleVideo();

    /// <summary>Each time the button is disabled.</summary>
    protected override void OnDisable() => StopVideo();

    /// <summary>On every focus change: a new pick when the player comes back, a stop when the game loses the focus.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) ShuffleVideo();
        else StopVideo();
    }

    /// <summary>The button's tap: opens the store link of the entry on screen.</summary>
    public void LinkToStore()
    {
        if (_videoList is not { count: > 0 } videos) return;
        Application.OpenUrl(videos[_mediaIndex].androidUrl);
    }

    public void StopPlayback() => StopVideo();

    /// <summary>Picks an entry at random, each with the share of its weight, and plays its clip; with no pick the last entry stays.</summary>
    public void ShuffleVideo()
    {
        // An empty list (the button is on its way out) has nothing to play.
        if (_videoList is not { count: > 0 } videos) return;
        float total = 0;
        foreach (var entry in videos.list) total += entry.weight;
        float r = RandomSource.Range(0f, total);
        for (int i = 0; i < videos.count; i++)
        {
            if (r < videos[i].weight)
            {
                _mediaIndex = i;
                break;
            }
            r -= videos[i].weight;
        }
        if (_vp.IsNone()) return;
        _vp.Clip = videos[_mediaIndex].videoClip;
        _vp.Play();
    }

    private void StopVideo()
    {
        if (!_vp.IsNone()) _vp.Stop();
    }
}
