/*
 * Builds the pets in two ways from one description: BuildForm makes a scene hierarchy of bones,
 * and PictureParts a flat list of coloured primitives. Both take their proportions from a Build,
 * their bone positions from Joints.Of and their shapes from the same four part methods, so a
 * change to a shape or to gear reaches scene and picture alike. BuildForm gets its meshes through
 * MeshesFor, which combines and caches them per kind and era, while PictureParts makes the
 * primitives anew on each call. Only these two methods clamp the era; the helpers below them index
 * the colour tables with it directly.
 */
using System.Collections.Immutable;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Content.Models;

/// <summary>
/// The two pets, a dog and a horse, in one form per clothing era. Every form is the same four-legged
/// animal of bones (body, head, four legs, tail) facing +z, feet at the origin; the eras add gear, from a
/// bone collar to bronze plates, steel barding and finally a white machine body with cyan glow.
/// </summary>
public static class PetModels
{
    /// <summary>
    /// The form names, fur and gear tables hold one entry per era, so they must grow with this
    /// number. The part methods also test for the machine form as era 4, while the glow is tied to
    /// EraCount - 1; the two must stay the same era.
    /// </summary>
    public const int EraCount = 5;
    public const string PlainMaterial = "PetBase";
    public const string GlowMaterial = "PetGlow";

    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string TailName = "Tail";
    /// <summary>
    /// The order is front left, front right, back left, back right. Joints.Of lists its legs in the
    /// same order, and PetAnimations addresses them by position as bones 2 to 5, so reordering here
    /// alone would swing the wrong legs.
    /// </summary>
    public static readonly ImmutableArray<string> LegNames = ["LegFL", "LegFR", "LegBL", "LegBR"];

    /// <summary>The names of the forms, by kind and era, for captions.</summary>
    public static readonly ImmutableArray<string> DogForms = ["Wild Dog", "Hunting Hound", "Bronze War Dog", "Armoured Mastiff", "Robo Hound"];
    public static readonly ImmutableArray<string> HorseForms = ["Wild Horse", "Chariot Horse", "Bronze Charger", "Knight's Destrier", "Cyber Steed"];

    /// <summary>Sizes of one kind of animal.</summary>
    sealed record Build(float BodyLength, float BodyRadius, float LegLength, float LegRadius, float HeadSize, float NeckRise, float NeckForward, bool Horse);

    /// <summary>
    /// Gear and features are sized as multiples of these values, so one formula fits both animals.
    /// </summary>
    static readonly Build Dog = new(0.62f, 0.17f, 0.34f, 0.055f, 0.19f, 0.12f, 0.36f, false);
    static readonly Build Horse = new(1.05f, 0.26f, 0.78f, 0.075f, 0.22f, 0.52f, 0.55f, true);

    /// <summary>Per era: fur, mane (or ears), gear colour.</summary>
    static readonly Color[] DogFur = { Color.FromHex("8B5A2B"), Color.FromHex("C89B5C"), Color.FromHex("9A8F86"), Color.FromHex("4A4038"), Color.FromHex("E9EDF2") };
    static readonly Color[] HorseFur = { Color.FromHex("7A4A24"), Color.FromHex("B98B55"), Color.FromHex("EFE6D8"), Color.FromHex("5C5C66"), Color.FromHex("E9EDF2") };
    /// <summary>
    /// Both kinds share these colours. Entry 2 also colours the stud on the era 1 bridle.
    /// </summary>
    static readonly Color[] Gear = { Color.FromHex("EFE4CC"), Color.FromHex("B5302A"), Color.FromHex("C0823A"), Color.FromHex("AEB8C6"), Color.FromHex("2D3440") };
    static readonly Color Dark = Color.FromHex("1E1812");
    static readonly Color Plume = Color.FromHex("D22F2F");
    static readonly Color Cyan = Color.FromHex("39E6FF");

    /// <summary>Builds every form of both kinds under <paramref name="parent"/>: dogs tagged "Dog", horses "Horse", each with its animator.</summary>
    public static List<SceneObject> BuildAll(SceneObject parent, MaterialLibrary library)
    {
        // Dogs fill indexes 0 to 4 and horses 5 to 9, so the horse of an era stands EraCount
        // places after its dog.
        var forms = new List<SceneObject>(2 * EraCount);
        for (int era = 0; era < EraCount; era++) forms.Add(BuildForm(parent, library, horse: false, era));
        for (int era = 0; era < EraCount; era++) forms.Add(BuildForm(parent, library, horse: true, era));
        return forms;
    }

    /// <summary>One form: a bone hierarchy drawing the animal of <paramref name="era"/>.</summary>
    public static SceneObject BuildForm(SceneObject parent, MaterialLibrary library, bool horse, int era)
    {
        var plain = library.Define(PlainMaterial, Color.White);
        var glow = library.Define(GlowMaterial, Cyan, Cyan);
        var b = horse ? Horse : Dog;
        // Clamping comes before the object's name and the mesh lookup, which both use the era: 7
        // gives the machine form "Dog4", and -1 gives "Dog0".
        era = Math.Clamp(era, 0, EraCount - 1);
        var form = parent.CreateChild((horse ? "Horse" : "Dog") + era);
        form.Tag = horse ? Tags.Horse : Tags.Dog;
        var meshes = MeshesFor(horse, era);

        var at = Joints.Of(b);
        // Head, tail and legs are children of the body because their joints are relative to it;
        // the bob and lunge of the body then carry them along.
        var body = Part(form, BodyName, at.Body, meshes.Body, plain);
        var head = Part(body, HeadName, at.Head, meshes.Head, plain);
        Part(body, TailName, at.Tail, meshes.Tail, plain);
        // One leg mesh serves all four bones, which differ only in name and position.
        for (int i = 0; i < LegNames.Length; i++) Part(body, LegNames[i], at.Legs[i], meshes.Leg, plain);
        // The glow needs objects of its own, since a renderer here carries one material. The eyes
        // hang on the head to follow its nod and bite, the stripe on the body.
        if (era == EraCount - 1) AddGlow(body, head, b, glow);
        // One controller fits every form because they all have the same seven bone names.
        form.AddComponent<Animator>().Controller = PetAnimations.Controller;
        return form;
    }

    // The machine forms glow: eyes and a stripe down the back.
    static void AddGlow(SceneObject body, SceneObject head, Build b, Material glow)
    {
        Part(head, "Eyes", Vector3.Zero, GlowEyes(b), glow);
        Part(body, "Stripe", StripeAt(b), GlowStripe(b), glow);
    }

    /// <summary>
    /// The stripe is 0.1 radii thick, so centred at 0.98 it tops out at 1.03 radii, just over the
    /// dark seams, which reach 1.025.
    /// </summary>
    static Vector3 StripeAt(Build b) => new(0f, b.BodyRadius * 0.98f, 0f);

    /// <summary>Where the bones sit: the body over the feet, the rest relative to the body.</summary>
    sealed record Joints(Vector3 Body, Vector3 Head, Vector3 Tail, Vector3[] Legs)
    {
        public static Joints Of(Build b)
        {
            // The hips are pulled in by a leg radius so that the legs end flush with the body
            // length, and they sit below the body's centre. For the dog: x 0.0935, z 0.31 - 0.055
            // = 0.255, y -0.051.
            float hipX = b.BodyRadius * 0.55f, hipZ = b.BodyLength / 2f - b.LegRadius, hipY = -b.BodyRadius * 0.3f;
            // The dog's body stands at 0.34 + 0.102 = 0.442, its head 0.12 above and 0.454 ahead
            // of that.
            return new Joints(
                new Vector3(0f, b.LegLength + b.BodyRadius * 0.6f, 0f),
                new Vector3(0f, b.NeckRise, b.BodyLength / 2f + b.NeckForward * 0.4f),
                new Vector3(0f, b.BodyRadius * 0.5f, -b.BodyLength / 2f),
                new[] { new Vector3(-hipX, hipY, hipZ), new Vector3(hipX, hipY, hipZ), new Vector3(-hipX, hipY, -hipZ), new Vector3(hipX, hipY, -hipZ) });
        }
    }

    /// <summary>
    /// The form standing still as coloured primitives in its own space, for pictures: each part in its own colour,
    /// the glow of the machine form lit.
    /// </summary>
    public static List<(Mesh Mesh, Matrix4x4 Placement, Color Color, Color Glow)> PictureParts(bool horse, int era)
    {
        era = Math.Clamp(era, 0, EraCount - 1);
        var b = horse ? Horse : Dog;
        var fur = (horse ? HorseFur : DogFur)[era];
        var at = Joints.Of(b);
        var parts = new List<(Mesh, Matrix4x4, Color, Color)>();
        // Moves a part list from its bone's space into the form's. The order of the product
        // matters: the part's own placement applies first, then the shift; reversed, the shift
        // would be turned and scaled by the placement. Black stands for no glow.
        void Add(List<(Mesh, Matrix4x4, Color)> list, Vector3 offset)
        {
            var move = Matrix4x4.CreateTranslation(offset);
            foreach (var (mesh, placement, color) in list) parts.Add((mesh, placement * move, color, Color.Black));
        }
        // Joints are relative to the body, so its position is added to each, as the parent chain
        // does in the scene.
        Add(BodyParts(b, era, fur), at.Body);
        Add(HeadParts(b, era, fur), at.Body + at.Head);
        Add(TailParts(b, era, fur), at.Body + at.Tail);
        foreach (var leg in at.Legs) Add(LegParts(b, era, fur), at.Body + leg);
        if (era == EraCount - 1)
        {
            // The glow meshes are white, so the cyan is given here, as the glow material gives it
            // in the scene.
            parts.Add((GlowEyes(b), Matrix4x4.CreateTranslation(at.Body + at.Head), Cyan, Cyan));
            parts.Add((GlowStripe(b), Matrix4x4.CreateTranslation(at.Body + StripeAt(b)), Cyan, Cyan));
        }
        return parts;
    }

    static SceneObject Part(SceneObject parent, string name, Vector3 position, Mesh mesh, Material material) =>
        EnemyModels.Part(parent, name, position, mesh, material);

    // Meshes ------------------------------------------------------------------------------

    sealed record FormMeshes(Mesh Body, Mesh Head, Mesh Leg, Mesh Tail);

    /// <summary>
    /// Entries stay for the life of the process and are shared by every form built, so changing a
    /// cached mesh would change them all.
    /// </summary>
    static readonly Dictionary<(bool, int), FormMeshes> Cache = new();
    /// <summary>
    /// The key has no era because only the last era glows.
    /// </summary>
    static readonly Dictionary<(bool, string), Mesh> GlowCache = new();

    static FormMeshes MeshesFor(bool horse, int era)
    {
        // The lock is held while the meshes are made, so a second caller for the same form waits
        // and then finds them instead of building them twice.
        lock (Cache)
        {
            if (Cache.TryGetValue((horse, era), out var found)) return found;
            var b = horse ? Horse : Dog;
            var fur = (horse ? HorseFur : DogFur)[era];
            string id = (horse ? "Horse" : "Dog") + era;
            var made = new FormMeshes(
                MeshBuilder.Combine(id + "Body", BodyParts(b, era, fur).ToArray()),
                MeshBuilder.Combine(id + "Head", HeadParts(b, era, fur).ToArray()),
                MeshBuilder.Combine(id + "Leg", LegParts(b, era, fur).ToArray()),
                MeshBuilder.Combine(id + "Tail", TailParts(b, era, fur).ToArray()));
            Cache[(horse, era)] = made;
            return made;
        }
    }

    /// <summary>
    /// Scale and angles are both vectors, and MeshBuilder.Part takes them in the other order, so a
    /// swap would still compile.
    /// </summary>
    static (Mesh, Matrix4x4, Color) P(Mesh mesh, Vector3 at, Vector3 scale, Color color, Vector3 euler = default) =>
        EnemyModels.P(mesh, at, scale, color, euler);

    /// <summary>
    /// Gear adds up with the era through the &gt;= tests: a dog has 2 parts in era 0, then 3, 4, 6
    /// and 9.
    /// </summary>
    static List<(Mesh, Matrix4x4, Color)> BodyParts(Build b, int era, Color fur)
    {
        float r = b.BodyRadius, len = b.BodyLength;
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            // The trunk lies along z.
            P(MeshBuilder.Capsule(r, len + r), Vector3.Zero, new Vector3(1f, 1f, 0.95f), fur, new Vector3(90f, 0f, 0f)),
            // The neck rises towards the head.
            P(MeshBuilder.Capsule(r * 0.55f, b.NeckRise + r), new Vector3(0f, b.NeckRise * 0.45f, len / 2f), Vector3.One, fur,
                new Vector3(b.Horse ? 35f : 50f, 0f, 0f)),
        };
        var gear = Gear[era];
        // Only era 1 paints the cloth in the gear colour; later eras use that colour for the
        // plates and give the cloth a fixed one.
        if (era >= 1) // a blanket or saddle cloth on the back
            parts.Add(P(MeshBuilder.Box(r * 2.05f, r * 0.35f, len * 0.55f), new Vector3(0f, r * 0.78f, -len * 0.05f), Vector3.One,
                era == 1 ? gear : Color.FromHex("6E2A1E")));
        if (era >= 2) // a chest plate
            parts.Add(P(MeshBuilder.Box(r * 1.6f, r * 1.3f, r * 0.3f), new Vector3(0f, 0f, len / 2f + r * 0.55f), Vector3.One, gear, new Vector3(-15f, 0f, 0f)));
        if (era >= 3) // plates down both flanks
            for (int side = -1; side <= 1; side += 2)
                parts.Add(P(MeshBuilder.Box(r * 0.22f, r * 1.3f, len * 0.8f), new Vector3(side * r * 0.98f, -r * 0.05f, 0f), Vector3.One, gear));
        // The bands sit at -0.3, 0 and 0.3 of the body length. They rise above the cloth, but the
        // flank plates, reaching 1.09 radii against their 1.06, cover them at the sides.
        if (era == 4) // machine seams: dark bands across the white shell
            for (int k = -1; k <= 1; k++)
                parts.Add(P(MeshBuilder.Box(r * 2.12f, r * 2.05f, r * 0.12f), new Vector3(0f, 0f, k * len * 0.3f), Vector3.One, Dark));
        if (b.Horse && era <= 2) // the mane along the neck
            parts.Add(P(MeshBuilder.Box(r * 0.22f, r * 0.5f, b.NeckRise * 1.2f), new Vector3(0f, b.NeckRise * 0.65f, len / 2f - r * 0.25f), Vector3.One,
                Dark, new Vector3(-50f, 0f, 0f)));
        return parts;
    }

    static List<(Mesh, Matrix4x4, Color)> HeadParts(Build b, int era, Color fur)
    {
        float s = b.HeadSize;
        var eye = era == 4 ? Dark : Color.FromHex("101010");
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            // The nose is centred on the muzzle's front face: 1.15 + 0.9 = 2.05 head sizes for the
            // horse, 0.85 + 0.6 = 1.45 for the dog. Change the muzzle's length or offset and the
            // nose must move too.
            P(MeshBuilder.Sphere(s), Vector3.Zero, new Vector3(0.9f, 0.9f, 1f), fur),
            P(MeshBuilder.Box(s * 0.9f, s * 0.7f, s * (b.Horse ? 1.8f : 1.2f)), new Vector3(0f, -s * 0.25f, s * (b.Horse ? 1.15f : 0.85f)), Vector3.One, fur),
            P(MeshBuilder.Sphere(s * 0.2f), new Vector3(0f, -s * 0.1f, s * (b.Horse ? 2.05f : 1.45f)), Vector3.One, Dark), // nose
            P(MeshBuilder.Sphere(s * 0.16f), new Vector3(-s * 0.5f, s * 0.25f, s * 0.6f), Vector3.One, eye),
            P(MeshBuilder.Sphere(s * 0.16f), new Vector3(s * 0.5f, s * 0.25f, s * 0.6f), Vector3.One, eye),
        };
        // The side, -1 then 1, mirrors both the position and the tilt.
        for (int side = -1; side <= 1; side += 2) // ears
            parts.Add(P(MeshBuilder.Cone(s * 0.3f, s * (b.Horse ? 0.8f : 0.9f)), new Vector3(side * s * 0.45f, s * 0.8f, -s * 0.1f), Vector3.One,
                era == 4 ? Dark : fur, new Vector3(0f, 0f, side * -18f)));
        var gear = Gear[era];
        if (era == 0) // a bone collar
            parts.Add(P(MeshBuilder.Torus(s * 0.85f, s * 0.12f), new Vector3(0f, -s * 0.75f, -s * 0.2f), Vector3.One, gear, new Vector3(70f, 0f, 0f)));
        if (era == 1) // a leather bridle with bronze studs
        {
            parts.Add(P(MeshBuilder.Torus(s * 0.62f, s * 0.08f), new Vector3(0f, -s * 0.25f, s * 0.9f), Vector3.One, Color.FromHex("5A3A1E")));
            parts.Add(P(MeshBuilder.Sphere(s * 0.12f), new Vector3(0f, s * 0.4f, s * 0.8f), Vector3.One, Gear[2]));
        }
        if (era >= 2) // a helmet cap
            parts.Add(P(MeshBuilder.Sphere(s * 1.02f, 12, 6), new Vector3(0f, s * 0.12f, 0f), new Vector3(1f, 0.6f, 1.05f), gear));
        // Era 4 keeps the helmet cap but has the visor in place of this guard.
        if (era >= 2 && era <= 3) // a face guard down the nose
            parts.Add(P(MeshBuilder.Box(s * 0.5f, s * 0.1f, s * (b.Horse ? 1.6f : 1.1f)), new Vector3(0f, s * 0.12f, s * (b.Horse ? 1.1f : 0.8f)), Vector3.One, gear, new Vector3(12f, 0f, 0f)));
        if (era == 3) // a plume on the helmet
            parts.Add(P(MeshBuilder.Cone(s * 0.22f, s * 1.1f), new Vector3(0f, s * 1.0f, -s * 0.1f), Vector3.One, Plume, new Vector3(-20f, 0f, 0f)));
        if (era == 4) // a visor and an antenna
        {
            parts.Add(P(MeshBuilder.Box(s * 1.3f, s * 0.32f, s * 0.3f), new Vector3(0f, s * 0.25f, s * 0.62f), Vector3.One, Dark));
            parts.Add(P(MeshBuilder.Cylinder(s * 0.05f, s * 0.9f), new Vector3(s * 0.35f, s * 1.05f, -s * 0.2f), Vector3.One, Dark));
        }
        return parts;
    }

    static List<(Mesh, Matrix4x4, Color)> LegParts(Build b, int era, Color fur)
    {
        float l = b.LegLength, r = b.LegRadius;
        var hoof = b.Horse ? Dark : fur;
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            // The leg hangs down from its origin, the hip joint, so that turning the bone swings
            // it from the top.
            P(MeshBuilder.Capsule(r, l), new Vector3(0f, -l / 2f, 0f), Vector3.One, fur),
            P(MeshBuilder.Box(r * 2.2f, r * 1.1f, r * 2.6f), new Vector3(0f, -l + r * 0.5f, r * 0.4f), Vector3.One, era == 4 ? Dark : hoof),
        };
        // The greave covers the leg from about 0.45 to 0.8 of its length, and is wider than the
        // leg so that it shows.
        if (era >= 3) // greaves
            parts.Add(P(MeshBuilder.Cylinder(r * 1.35f, l * 0.35f), new Vector3(0f, -l * 0.62f, 0f), Vector3.One, Gear[era]));
        return parts;
    }

    static List<(Mesh, Matrix4x4, Color)> TailParts(Build b, int era, Color fur)
    {
        float r = b.BodyRadius;
        var color = era == 4 ? Dark : b.Horse ? Dark : fur;
        return new List<(Mesh, Matrix4x4, Color)>
        {
            // The offset's sign flips with the kind: the horse's tail is centred 0.9 radii below
            // its joint, the dog's 0.5 radii above.
            P(MeshBuilder.Capsule(r * (b.Horse ? 0.22f : 0.16f), r * (b.Horse ? 2.4f : 1.8f)), new Vector3(0f, -r * (b.Horse ? 0.9f : -0.5f), -r * 0.6f),
                Vector3.One, color, new Vector3(b.Horse ? -25f : -130f, 0f, 0f)),
        };
    }

    /// <summary>
    /// The strip's front lies at 0.83 head sizes and the visor's at 0.77, so the glow stands out
    /// from the visor instead of being buried in it.
    /// </summary>
    static Mesh GlowEyes(Build b) => Glow(b, "Eyes", () => MeshBuilder.Combine((b.Horse ? "Horse" : "Dog") + "GlowEyes",
        P(MeshBuilder.Box(b.HeadSize * 1.1f, b.HeadSize * 0.12f, b.HeadSize * 0.1f), new Vector3(0f, b.HeadSize * 0.25f, b.HeadSize * 0.78f), Vector3.One, Color.White)));

    static Mesh GlowStripe(Build b) => Glow(b, "Stripe", () => MeshBuilder.Combine((b.Horse ? "Horse" : "Dog") + "GlowStripe",
        P(MeshBuilder.Box(b.BodyRadius * 0.25f, b.BodyRadius * 0.1f, b.BodyLength * 0.9f), Vector3.Zero, Vector3.One, Color.White)));

    /// <summary>
    /// Runs the maker only on the first request for a kind and part. The key holds the kind, not
    /// the sizes, so two Builds of the same kind would share one mesh.
    /// </summary>
    static Mesh Glow(Build b, string part, Func<Mesh> make)
    {
        lock (GlowCache)
        {
            if (!GlowCache.TryGetValue((b.Horse, part), out var mesh)) GlowCache[(b.Horse, part)] = mesh = make();
            return mesh;
        }
    }
}
