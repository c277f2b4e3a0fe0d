namespace Keepfield.Games.MassBattle;

/// <summary>The scrolling and zoom shared by both strategy cameras; all moves are in world space.</summary>
internal static class RTSCameraMoves
{
    /// <summary>√2 as the float the first camera uses.</summary>
    const float Sqrt2 = 1.4142135f;

    static Transform MainCamera(Transform fallback)
    {
        var cam = Camera.main;
        return cam == null ? fallback : cam.transform;
    }

    static float Yaw(Transform self) => MainCamera(self).eulerAngles.y * Mathf.Deg2Rad;

    static float Pitch(Transform self) => MainCamera(self).eulerAngles.x;

    /// <summary>Puts the main camera 70 units above the ground below it.</summary>
    public static void Lift(Transform self)
    {
        var cam = MainCamera(self);
        var p = cam.position;
        var ground = Terrain.activeTerrain;
        float h = ground == null ? 0 : ground.SampleHeight(p);
        cam.position = new Vector3(p.x, h + 70, p.z);
    }

    /// <summary>Scrolls with the keys and the screen edges along the camera's yaw, unless the middle button is held.</summary>
    public static void Scroll(Transform self, float scrollSpeed, float scrollEdge)
    {
        if (Input.GetMouseButton(2)) return;
        float step = Time.deltaTime * scrollSpeed;
        var mouse = Input.mousePosition;
        float w = Screen.width, h = Screen.height;
        if (Input.GetKey("d") || mouse.x >= w * (1 - scrollEdge))
            Move(self, new Vector3(step * MathF.Cos(Yaw(self)), 0, -step * MathF.Sin(Yaw(self))));
        else if (Input.GetKey("a") || mouse.x <= w * scrollEdge)
            Move(self, new Vector3(-step * MathF.Cos(Yaw(self)), 0, step * MathF.Sin(Yaw(self))));
        if (Input.GetKey("w") || mouse.y >= h * (1 - scrollEdge))
            Move(self, new Vector3(step * MathF.Sin(Yaw(self)), 0, step * MathF.Cos(Yaw(self))));
        else if (Input.GetKey("s") || mouse.y <= h * scrollEdge)
            Move(self, new Vector3(-step * MathF.Sin(Yaw(self)), 0, -step * MathF.Cos(Yaw(self))));
    }

    /// <summary>Zooms along the yaw and down or up by the pitch; a step that comes within 50 units of what the camera looks at, or leaves 150, is undone.</summary>
    public static void Zoom(Transform self, float scrollSpeed, bool doubleRoot)
    {
        var fwd = self.forward;
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (!(wheel > 0) && !(wheel < 0)) return;
        float dt = Time.deltaTime;
        float rx = Pitch(self);
        float sinRx = MathF.Sin(rx * Mathf.Deg2Rad);
        float down = doubleRoot ? (float)(-2 * System.Math.Sqrt(2) * dt * scrollSpeed * sinRx) : -2 * Sqrt2 * dt * scrollSpeed * sinRx;
        var z = new Vector3(2 * dt * scrollSpeed * MathF.Sin(Yaw(self)), down, 2 * dt * scrollSpeed * MathF.Cos(Yaw(self)));
        if (wheel > 0)
        {
            Move(self, z);
            if (Pitch(self) <= 180 && Hits(self, fwd, 50)) Move(self, -z);
            if (Pitch(self) >= 180 && !Hits(self, -fwd, 150)) Move(self, -z);
        }
        if (Input.GetAxis("Mouse ScrollWheel") < 0)
        {
            Move(self, -z);
            if (Pitch(self) >= 180 && Hits(self, -fwd, 50)) Move(self, z);
            if (Pitch(self) <= 180 && !Hits(self, fwd, 150)) Move(self, z);
        }
    }

    static bool Hits(Transform self, Vector3 direction, float distance) => Physics.Raycast(MainCamera(self).position, direction, distance);

    static void Move(Transform self, Vector3 by) => self.Translate(by, Space.World);
}
