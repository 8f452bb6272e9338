using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// A pooled debris piece of a broken part: each time it is shown it takes its colour again, fades out after half a
/// second and goes back to its pool, 1.5 s after it appeared.
/// </summary>
public sealed class Parts : Component
{
    public const float FadeDelay = 0.5f;
    public const float FadeSeconds = 1f;

    private MeshRenderer? meshRdr;

    /// <summary>The colour the piece is reset to each time it is shown (set in the template).</summary>
    public Color fadeColor = new(1, 1, 1, 1);

    protected override void OnEnable()
    {
        if (meshRdr.IsNone()) meshRdr = GetComponent<MeshRenderer>();
        if (meshRdr == null) return;
        // Turned afresh at every showing, not only when made: the pool hands pieces back unturned, and the turn is
        // what sends each piece its own way when the blast pushes it.
        Tumble();
        var material = meshRdr.Material;
        material.Color = fadeColor;
        // Every blast shows a dozen pieces: each keeps its fade and plays it again at its next showing.
        if (fade == null || !ReferenceEquals(fadedMaterial, material)) MakeFade(material);
        else fade.Restart();
        fade!.OnComplete(returnToPool ??= ReturnToPool);
    }

    /// <summary>
    /// Makes the fade ahead, for a piece made with its pool: stopped at once, it is replayed at the first showing as at
    /// every later one, so that showing makes nothing.
    /// </summary>
    public void PrepareFade()
    {
        if (meshRdr.IsNone()) meshRdr = GetComponent<MeshRenderer>();
        if (meshRdr == null || fade != null) return;
        MakeFade(meshRdr.Material);
        fade!.Kill();
        returnToPool ??= ReturnToPool;
    }

    // Apart from the showing, so a showing that replays the kept fade makes no closure over the material.
    private void MakeFade(Material material)
    {
        fade = Tweens.ToAlpha(() => material.Color, c => material.Color = c, 0f, FadeSeconds);
        fade.SetDelay(FadeDelay).SetTarget(GameObject);
        fadedMaterial = material;
    }

    private Tweener<float>? fade;
    private Material? fadedMaterial;
    private Action? returnToPool;

    private void Tumble()
    {
        float a = RandomSource.Range(-350, 350);
        Transform.Rotation = MathUtil.FromEuler(a, a, a);
        var body = GetComponent<Rigidbody>();
        if (body != null) body.AngularVelocity = new Vector3(RandomSource.Range(-6f, 6f), RandomSource.Range(-6f, 6f), RandomSource.Range(-6f, 6f));
    }

    private void ReturnToPool() => PoolManager.Instance?.Push(GameObject);
}
