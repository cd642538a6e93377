namespace Engine.Animation;

/// <summary>Advances every enabled animator on scaled time in step 7, after onFrame and before onLateFrame.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();

    public static AnimationSystem Current => World.Current.GetSystem<AnimationSystem>();

    public override int Order => 900;

    internal void Join(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Leave(Animator a) => _animators.Remove(a);

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _animators.Count; i++) _animators[i].Advance(dt);
    }
}
