/*
 * Loads a character template through an asset request and places an instance at the origin with no
 * rotation and unit scale. Init must come before Load, since OnLoaded needs the root as parent and
 * drops the result without it. End stops the loader and destroys the instance, while the root
 * object stays.
 */
using System.Numerics;
using Kesh;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Character;

/// <summary>A simpler character loader: an asset request for a path record, placed without the scene rules.</summary>
public sealed class AvatarResController
{
    public KeshDelegateAssisstant.Dele? OnLoadedCallback;

    private SceneObject? _root;
    private SceneObject? _res;
    private SceneObject? _avatar;
    private readonly ResourceRequest<SceneObject> _loader = new();

    /// <summary>
    /// A destroyed instance reads as null, so the getters below fall back to scale one, position
    /// zero or no component.
    /// </summary>
    public SceneObject? Avatar => _avatar is { IsDestroyed: false } ? _avatar : null;

    public Vector3 LocalScale => Avatar?.Transform.LocalScale ?? Vector3.One;

    public Vector3 Postion => Avatar?.Transform.Position ?? Vector3.Zero;

    public T? GetAttached<T>()
        where T : Component => Avatar?.GetComponent<T>();

    public void Init() => _root = new SceneObject(AvatarController.ROOT_NAME);

    public void Load(PathFileResStruct path)
    {
        _loader.Start(path, true, OnLoaded, EngineAssisstant.GROUP_PRO);
        _loader.ImmediateWorking();
    }

    public void OnLoaded(ResourceRequestInterface request)
    {
        // Also rejects a request of another asset type or one that delivered no object; the
        // callback is then not invoked.
        if (request is not ResourceRequest<SceneObject> { TObject: { } template } || _root is null)
        {
            return;
        }
        _res = _avatar = EngineAssisstant.InstantiateAsChild(template, _root.Transform);
        _avatar.Name = template.Name;
        _avatar.Transform.Position = Vector3.Zero;
        _avatar.Transform.EulerAngles = Vector3.Zero;
        _avatar.Transform.LocalScale = Vector3.One;
        KeshDelegateAssisstant.Invoke(OnLoadedCallback);
    }

    public void End()
    {
        _loader.End();
        // Both fields hold the same instance, so destroying it through one is enough and the other
        // is only cleared.
        EngineAssisstant.Destroy(ref _res);
        _avatar = null;
    }
}
