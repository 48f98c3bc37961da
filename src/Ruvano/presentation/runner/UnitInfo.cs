using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Presentation.Runner;

/// <summary>
/// The component of a runner character's object: it makes the character's <see cref="Unit"/> when
/// the object is created (a <see cref="Player"/> for the player type), steps it each frame and
/// unregisters it when destroyed; it holds the named buff effects under the model's "Root",
/// forwards effect requests to the model's <see cref="PlayerEffect"/> and dresses the character
/// with weapons and a head ornament. Side index 0 is the left side, 1 the right.
/// </summary>
public sealed partial class UnitInfo : Behaviour
{
    /// <summary>The buff effect every unit carries, shown in fever by the invincibility buff.</summary>
    public const string InvincibleEffect = "InvincibleFX";

    /// <summary>Folder of the buff effect templates among the built-in resources.</summary>
    public const string EffectFolder = "Effect/";

    /// <summary>Name of the model's child that holds the buff effects.</summary>
    public const string BuffRoot = "Root";

    public int UnitID = 1001;

    /// <summary>The character model: carries the animator and the skeleton.</summary>
    public Transform? Model;

    public EUnitType UnitType;

    public UnitState State;

    /// <summary>Register the unit with the unit manager when it is initialised.</summary>
    public bool initialization;

    /// <summary>The unit made for this component (none for a type without one).</summary>
    public Unit? mUnit;

    /// <summary>The model's effect component.</summary>
    public PlayerEffect? playerEffect;

    public GameObject? tailEffect;

    /// <summary>Body effects; entries 0 and 1 are the two earphone effects.</summary>
    public Transform[] bodyEffects = [];

    /// <summary>The weapon models in the left and right hand.</summary>
    public GameObject? lWeaponObj;
    public GameObject? rWeaponObj;

    /// <summary>The buff effects by name.</summary>
    public readonly Dictionary<string, GameObject> buffEffectObjs = new(StringComparer.Ordinal);

    /// <summary>Adds the buff effect "Effect/<paramref name="name"/>" under the model's "Root", hidden; a name already added, a missing template or a missing "Root" adds nothing.</summary>
    public void AddBuffEffect(string name)
    {
        if (buffEffectObjs.ContainsKey(name))
            return;
        var root = Model ? Model.Find(BuffRoot) : null;
        var template = ContentName.IsSafe(name) ? Resources.Load<GameObject>(EffectFolder + name) : null;
        if (!root || !template)
            return;
        var effect = Instantiate(template, root);
        effect.SetActive(false);
        buffEffectObjs[name] = effect;
    }

    /// <summary>Shows or hides a buff effect; a name never added does nothing.</summary>
    public void ShowBuffEffect(string name, bool isShow)
    {
        if (buffEffectObjs.TryGetValue(name, out var effect) && effect)
            effect.SetActive(isShow);
    }

    /// <summary>Takes the first <see cref="PlayerEffect"/> under the model.</summary>
    public void SetPlayerEffect() => playerEffect = Model ? Model.GetComponentInChildren<PlayerEffect>(true) : null;

    public void ShowTailEffect(bool value)
    {
        if (tailEffect)
            tailEffect.SetActive(value);
    }

    /// <summary>Shows or hides the two earphone effects (body effects 0 and 1).</summary>
    public void ShowEarphoneEffects(bool value)
    {
        if (bodyEffects.Length == 0 || !bodyEffects[0])
            return;
        bodyEffects[0].gameObject.SetActive(value);
        if (bodyEffects.Length > 1 && bodyEffects[1])
            bodyEffects[1].gameObject.SetActive(value);
    }

    protected override void Awake()
    {
        if (UnitType == EUnitType.EUT_Player)
            mUnit = new Player(this);
        mUnit?.Init();
        AddBuffEffect(InvincibleEffect);
    }

    protected override void Update() => mUnit?.Update(Time.deltaTime);

    /// <summary>Unregisters the unit; a component without a unit has nothing to unregister.</summary>
    protected override void OnDestroy() => mUnit?.Destory();
}
