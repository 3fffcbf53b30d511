/*
 * Picks a decoder by an index entry's kind and builds the matching engine object. Text, template,
 * configuration, animator controller, material and skeleton entries are handled here: their bytes
 * come from the bundle, a reader parses the structured ones under the bundle's limits, and
 * references to other assets are then bound through the same bundle. Texture, sprite, audio and
 * shader entries go on to BundleMediaDecoder. No state is kept here; the bundle supplies bytes,
 * limits, lookups and the error report.
 */
namespace Engine;

/// <summary>Turns one index entry of a bundle into its asset object; a bad entry logs an error and gives null.</summary>
internal static class BundleAssetDecoder
{
    /// <summary>
    /// Answers from the kind alone, without reading the bundle, so it has to stay in step with
    /// Decode when a kind is added. Config gives the base ScriptableObject, while the decoded asset
    /// is an instance of the class its JSON names: compare by assignability, not equality. An
    /// unknown kind gives null.
    /// </summary>
    public static Type? ProducedType(string kind) => kind switch
    {
        AssetKind.Text => typeof(TextAsset),
        AssetKind.Template => typeof(TemplateObject),
        AssetKind.Config => typeof(ScriptableObject),
        AssetKind.Texture => typeof(Texture2D),
        AssetKind.Sprite => typeof(Sprite),
        AssetKind.Audio => typeof(AudioClip),
        AssetKind.Shader => typeof(Shader),
        AssetKind.AnimatorController => typeof(AnimatorController),
        AssetKind.Material => typeof(Material),
        AssetKind.Skeleton => typeof(SkeletonData),
        _ => null,
    };

    /// <summary>
    /// Null covers bytes that ReadBytes did not give, a refused parse or binding, and a kind
    /// without a case; this method itself calls Fault only for a refused parse or binding.
    /// </summary>
    public static EngineObject? Decode(AssetBundle bundle, BundleAssetEntry entry)
    {
        switch (entry.Kind)
        {
            case AssetKind.Text:
                // Only null is tested, so an entry of zero bytes still becomes a TextAsset.
                return bundle.ReadBytes(entry.Entry) is { } text ? new TextAsset(text) { name = entry.Name } : null;
            case AssetKind.Template:
            {
                var bytes = bundle.ReadBytes(entry.Entry);
                if (bytes is null)
                {
                    return null;
                }
                // The reader gets only HasAsset, enough to ask whether a referenced asset exists;
                // the loader is handed over by BindAssets once the whole template has been
                // accepted.
                if (!TemplateReader.TryRead(entry.Name, bytes, bundle.Limits, bundle.HasAsset, out var template, out var error))
                {
                    bundle.Fault($": template \"{entry.Name}\": {error}");
                    return null;
                }
                template!.BindAssets(bundle.LoadAsset);
                return template;
            }
            case AssetKind.Config:
            {
                var bytes = bundle.ReadBytes(entry.Entry);
                if (bytes is null)
                {
                    return null;
                }
                if (!ConfigAssetReader.TryRead(entry.Name, bytes, bundle.Limits, out var asset, out var error))
                {
                    bundle.Fault($": configuration asset \"{entry.Name}\": {error}");
                    return null;
                }
                return asset;
            }
            case AssetKind.AnimatorController:
            {
                var bytes = bundle.ReadBytes(entry.Entry);
                if (bytes is null)
                {
                    return null;
                }
                // Names may repeat across kinds in one bundle, so the lookup is narrowed to
                // sprites: a texture of the same name does not count.
                bool HasSprite(string name) => bundle.HasAsset(name, AssetKind.Sprite);
                if (!AnimatorControllerReader.TryRead(entry.Name, bytes, bundle.Limits, HasSprite, out var controller, out var error))
                {
                    bundle.Fault($": animator controller \"{entry.Name}\": {error}");
                    return null;
                }
                controller!.BindSprites(name => bundle.LoadAsset<Sprite>(name));
                return controller;
            }
            case AssetKind.Material:
            {
                var bytes = bundle.ReadBytes(entry.Entry);
                if (bytes is null)
                {
                    return null;
                }
                // Declared ahead of both steps so that each writes the same variable: the fault
                // below carries the reader's reason or, if reading succeeded, the one from Create.
                string error;
                // Create runs only on a description the reader accepted. FindShader chooses by
                // presence in the bundle, so a bundle shader that is listed but loads as null does
                // not fall back to the shader library.
                var material = MaterialReader.TryRead(entry.Name, bytes, bundle.Limits, bundle.HasAsset, null, out var description, out error)
                    ? description!.Create(FindShader, name => bundle.LoadAsset<Texture2D>(name), out error)
                    : null;
                if (material is null)
                {
                    bundle.Fault($": material \"{entry.Name}\": {error}");
                }
                return material;

                // A shader of the material's own bundle comes first, then one already known to the run.
                Shader? FindShader(string name) =>
                    bundle.HasAsset(name, AssetKind.Shader) ? bundle.LoadAsset<Shader>(name)
                    : EngineRuntime.CurrentOrNull is { } runtime ? ShaderLibrary.Of(runtime).Find(name) : null;
            }
            case AssetKind.Skeleton:
            {
                var bytes = bundle.ReadBytes(entry.Entry);
                if (bytes is null)
                {
                    return null;
                }
                // The || stops at a failed read, so BindSprites runs only on a skeleton that
                // exists, and error holds the reason of the step that failed.
                if (!SkeletonReader.TryRead(entry.Name, bytes, bundle.Limits, bundle.SpriteTexture, out var skeleton, out var error) ||
                    !skeleton!.BindSprites(name => bundle.LoadAsset<Sprite>(name), out error))
                {
                    bundle.Fault($": skeleton \"{entry.Name}\": {error}");
                    return null;
                }
                return skeleton;
            }
            case AssetKind.Texture:
            case AssetKind.Sprite:
            case AssetKind.Audio:
            case AssetKind.Shader:
                return BundleMediaDecoder.Decode(bundle, entry);
            default:
                return null;
        }
    }
}
