using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Gyms;

/// <summary>
/// Hangs an item's props on the fighter who trains on it: each prop goes onto the fighter's part of the name it gives,
/// so a dumbbell follows the hand that lifts it. The props are put on once, for the first fighter attached.
/// </summary>
public sealed class ItemFighterBinder : Component
{
    /// <summary>One prop: its mesh and material, the part of the fighter it hangs on, and its pose below that part.</summary>
    public struct ItemFighterBindingData
    {
        public Mesh? meshObject;
        public Material? meshMaterial;
        public string FighterPartName;
        public Vector3 LocalPosition;
        /// <summary>Euler angles in degrees.</summary>
        public Vector3 LocalRotation;
        public Vector3 LocalScale;

        public void SetMaterial(Material material) => meshMaterial = material;
    }

    public List<ItemFighterBindingData> BindingMeshes = [];
    GymItem? gymItem;

    protected override void OnCreate()
    {
        gymItem = SceneObject.GetComponent<GymItem>();
        if (gymItem is not null)
            gymItem.OnFighterAttached += Attach;
    }

    protected override void OnDestroy()
    {
        if (gymItem is not null)
            gymItem.OnFighterAttached -= Attach;
    }

    /// <summary>Keeps a copy of the props, so the template's list stays its own.</summary>
    public void SetBindingData(List<ItemFighterBindingData> data) => BindingMeshes = [.. data];

    void Attach(SceneObject fighter)
    {
        Bind(fighter);
        SceneObject.RemoveComponent(this);
    }

    // Parts in hierarchy order; a part takes the first prop of its name, and a second prop of one name is never used.
    void Bind(SceneObject part)
    {
        if (!part.ActiveSelf)
            return;
        foreach (var binding in BindingMeshes)
        {
            if (!string.Equals(binding.FighterPartName, part.Name, StringComparison.OrdinalIgnoreCase))
                continue;
            var prop = new SceneObject(binding.meshObject?.Name ?? "Prop", part)
            {
                LocalPosition = binding.LocalPosition,
                LocalRotation = Rotations.FromEuler(binding.LocalRotation),
                LocalScale = binding.LocalScale,
                Layer = part.Layer,
            };
            prop.AddComponent(new MeshRenderer { Mesh = binding.meshObject, SharedMaterial = binding.meshMaterial });
            break;
        }
        foreach (var child in part.Children.ToList())
            Bind(child);
    }
}
