namespace kolmar.merge_controller
{
    /// <summary>
    /// The workshop's one touch controller. Every frame it turns the pointer into pick, drag and drop of items:
    /// a drop merges two equal items, swaps with the part on the robot, mounts on a free robot mount, takes a part
    /// off the robot into a free slot, deletes on the bin, or returns the item where it was picked up. Slots,
    /// mounts and inventory entries follow every outcome.
    /// </summary>
    public class MergeController2D : Behaviour
    {
        /// <summary>
        /// Set in Awake; BodyPart reads its shop through this, so the controller must be awake
        /// before an item asks.
        /// </summary>
        public static MergeController2D instance;

        public LayerMask bodyLayer;
        public LayerMask places;
        public LayerMask weaponLayer;
        public GameObject myObj;
        public Collider myObjCollider;
        public Vector3 offset = new(100f, 100f, 0f);
        public AddPart addPart;
        public Vector3 previousPosition;
        public Camera UI_Camera;
        /// <summary>says, next to the item, why a drop was refused</summary>
        public WorkshopNote refusalNote;

        /// <summary>The item floats this far above the pointer, and the drop is judged where it is shown.</summary>
        public const float LiftPixels = 100f;
        public const float PickDistance = 1000f;
        public const float DropDistance = 100000f;
        /// <summary>How long a released item takes to settle where it belongs.</summary>
        public const float SettleSeconds = 0.15f;
        /// <summary>A held item comes this far towards the viewer (its own depth stays) and grows a little.</summary>
        public const float HeldLift = 1.2f, HeldScale = 1.12f;
        public const string PickSound = "Choose";
        public const string MergeSound = "Unlock Btn";
        public const string RefuseSound = "Refuse";
        /// <summary>A refused item shakes about its middle once it has settled back.</summary>
        public const float ShakeDegrees = 14f, ShakeSeconds = 0.3f;
        /// <summary>The note stands this far above the refused item's middle, in world units.</summary>
        public const float NoteLift = 0.72f;

        private string? _refusal;

        /// <summary>Raised as a held item is let go, before the drop is decided: what a drag showed must be undone first.</summary>
        public event Action? Releasing;

        protected override void Awake()
        {
            Input.multiTouchEnabled = false;
            instance = this;
        }

        protected override void Update() => RayCastSystem();

        public void RayCastSystem()
        {
            // The pointer takes over: an item the keys carry goes back first.
            if (myObj != null && keyDropPoint != null && Input.GetMouseButtonDown(0)) CancelDrag();
            if (myObj != null && CancelPressed())
            {
                CancelDrag();
                return;
            }
            if (Input.GetMouseButtonDown(0))
            {
                var ray = GetMouseRay();
                SoundManager.Instance?.SFXSound(PickSound);
                myObj = null!;
                if (Physics.Raycast(ray, out var hit, PickDistance, bodyLayer)) PickBodyPart(hit);
                else if (Physics.Raycast(ray, out hit, PickDistance, weaponLayer)) PickWeapon(hit);
                else if (LockedUnder(ray.origin) is { } locked) Refuse(locked, locked.position, DropRules.StepFirst);
            }
            if (Input.GetMouseButton(0) && myObj != null) FollowPointer();
            else if (Input.GetMouseButtonUp(0) && myObj != null)
            {
                Releasing?.Invoke();
                if (ResolveDrop()) FinishRelease();
            }
            if (Input.GetMouseButton(0)) Rotate.DontRotate = myObj != null;
        }

        public Ray GetMouseRay() => GetMouseRay(0f, 0f);

        /// <summary>Where the keys show a held item, as a window point; null while the pointer drags or nothing is held.</summary>
        public Vector2? keyDropPoint { get; private set; }

        /// <summary>The ray a drop is judged along: through the place the keys hold the item over, else 100 pixels above the pointer.</summary>
        public Ray DropRay() => keyDropPoint is { } at ? RayThrough(at.X, at.Y) : GetMouseRay(0f, LiftPixels);

        /// <summary>Picks an item up without the pointer, held as a drag holds it until <see cref="DropAt"/> or Esc.</summary>
        public void PickUp(MergeItem item, Vector3 showAt)
        {
            var volume = item.gameObject.GetComponent<Collider>();
            if (myObj != null || volume == null || !volume.enabled) return;
            SoundManager.Instance?.SFXSound(PickSound);
            Take(item.gameObject, volume, item);
            offset = Vector3.Zero;
            ShowHeldAt(showAt);
        }

        /// <summary>The held item shown over a place (its own depth stays); a drop now is judged there.</summary>
        public void ShowHeldAt(Vector3 place)
        {
            if (myObj == null) return;
            var t = myObj.transform;
            t.position = new Vector3(place.X, place.Y, t.position.Z);
            var s = UI_Camera.WorldToScreenPoint(place);
            keyDropPoint = new Vector2(s.X, s.Y);
        }

        /// <summary>Drops the item the keys hold where it is shown, with the outcome a drag released there would have.</summary>
        public void DropAt()
        {
            if (myObj == null || keyDropPoint == null) return;
            if (ResolveDrop()) FinishRelease();
            keyDropPoint = null;
        }

        /// <summary>The ray through the pointer moved by that many screen pixels, from the near clip plane to the far one.</summary>
        public Ray GetMouseRay(float offset_x, float offset_y)
        {
            var pointer = Input.mousePosition;
            return RayThrough(pointer.X + offset_x, pointer.Y + offset_y);
        }

        private Ray RayThrough(float x, float y)
        {
            var screen = new Vector3(x, y, 0f);
            var near = UI_Camera.ScreenToWorldPoint(screen with { Z = UI_Camera.nearClipPlane });
            var far = UI_Camera.ScreenToWorldPoint(screen with { Z = UI_Camera.farClipPlane });
            return new Ray(near, far - near);
        }

        public void PickBodyPart(RaycastHit hit) => Pick(hit, hit.collider.gameObject.GetComponent<BodyPart>());

        public void PickWeapon(RaycastHit hit) => Pick(hit, hit.collider.gameObject.GetComponent<Weapon>());

        private void Pick(RaycastHit hit, MergeItem? item)
        {
            Take(hit.collider.gameObject, hit.collider, item);
            offset = previousPosition - hit.point;
        }

        private void Take(GameObject picked, Collider volume, MergeItem? item)
        {
            myObj = picked;
            myObjCollider = volume;
            // A settle or arrival animation still running would fight the drag.
            Tweens.Kill(myObj.transform, complete: true);
            previousPosition = myObj.transform.position;
            myObjCollider.enabled = false;
            if (item != null) item.state = States.Moving;
            Hold(myObj.transform, true);
        }

        /// <summary>A held item's looks come forward over the other items; its own node keeps its depth.</summary>
        private static void Hold(Transform item, bool held)
        {
            item.localScale = new Vector3(held ? HeldScale : 1f);
            var lift = new Vector3(0f, 0f, held ? HeldLift : 0f);
            // Release puts the direct children at local zero, so a child model with its own
            // resting offset would lose it.
            for (int i = 0; i < item.childCount; i++) item.GetChild(i).localPosition = lift;
        }

        private void FollowPointer()
        {
            keyDropPoint = null;
            var pointer = Input.mousePosition;
            var at = UI_Camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y + LiftPixels, 0f));
            var t = myObj.transform;
            t.position = new Vector3(at.X + offset.X, at.Y + offset.Y, t.position.Z);
        }

        /// <summary>
        /// What a drop where the held item is shown would land on: a free place first, then a body part, then a
        /// weapon; none over nothing. With <see cref="DropRules.Judge(MergeItem, GameObject)"/> it tells what the drop would do.
        /// </summary>
        public GameObject? StruckByDrop()
        {
            var ray = DropRay();
            if (Physics.Raycast(ray, out var hit, DropDistance, places)
                || Physics.Raycast(ray, out hit, DropDistance, bodyLayer)
                || Physics.Raycast(ray, out hit, DropDistance, weaponLayer)) return hit.collider.gameObject;
            return null;
        }

        /// <summary>Why the drop would be refused, or null: the rules' note, or the tutorial's when it lands on a locked item or bin.</summary>
        private string? RefusalOf(GameObject? struck, Vector3 dropPoint)
        {
            var item = myObj.GetComponent<MergeItem>();
            if (item == null) return null;
            if (struck == null) return LockedUnder(dropPoint) != null ? DropRules.StepFirst : null;
            var verdict = DropRules.Judge(item, struck);
            return verdict.Refused ? verdict.Note : null;
        }

        /// <summary>An item or the bin under a point that the tutorial has locked (its hit volume off), other than the held item.</summary>
        private Transform? LockedUnder(Vector3 point)
        {
            var items = addPart.Container;
            for (int i = 0; i < items.childCount; i++)
            {
                var item = items.GetChild(i);
                if (item.gameObject != myObj && item.gameObject.activeInHierarchy && Locked(item, point)) return item;
            }
            var bin = UIManager.Instance.onBoarding.deleteButton;
            return bin != null && Locked(bin.transform, point) ? bin.transform : null;
        }

        private static bool Locked(Transform t, Vector3 point)
        {
            var volume = t.gameObject.GetComponent<BoxCollider>();
            if (volume == null || volume.enabled) return false;
            var half = volume.size * 0.5f * t.lossyScale.X;
            var at = t.position + volume.center;
            return MathF.Abs(point.X - at.X) <= half.X && MathF.Abs(point.Y - at.Y) <= half.Y;
        }

        /// <summary>The refused item shakes where it settles (<paramref name="home"/>), with its sound, and the note says why just above it.</summary>
        public void Refuse(Transform item, Vector3 home, string note)
        {
            item.DOPunchRotation(new Vector3(0f, 0f, ShakeDegrees), ShakeSeconds, 8).SetDelay(SettleSeconds).SetLink(item.gameObject);
            SoundManager.Instance?.SFXSound(RefuseSound);
            if (refusalNote != null) refusalNote.ShowAbove(note, UI_Camera, home, NoteLift);
        }

        /// <summary>Decides the drop; false when the outcome has already finished the release itself.</summary>
        private bool ResolveDrop()
        {
            var ray = DropRay();
            _refusal = RefusalOf(StruckByDrop(), ray.origin);
            if (_refusal != null) return true;
            if (Physics.Raycast(ray, out var hit, DropDistance, places))
            {
                if (!WorkshopGates.MountsOpen()) return true;
                if (WorkshopGates.TutorialDone())
                {
                    var struck = hit.collider.gameObject;
                    if (struck.GetComponent<DeleteButton>() != null)
                    {
                        DeleteItem(struck.GetComponent<DeleteButton>()!);
                        return false;
                    }
                    if (struck.GetComponent<CommonContainer>() != null && SitsOnOwnMount(myObj))
                    {
                        Unmount(struck);
                        return false;
                    }
                }
                CollidedWithPlace(hit);
                return true;
            }
            if (Physics.Raycast(ray, out hit, DropDistance, bodyLayer)) CollidedWithBodyPart(hit);
            else if (Physics.Raycast(ray, out hit, DropDistance, weaponLayer)) CollidedWithWeapon(hit);
            return true;
        }

        private static bool SitsOnOwnMount(GameObject item)
        {
            var merge = item.GetComponent<MergeItem>()!;
            var place = merge.currentPositionObject;
            return place != null && ItemKind.Of(merge).MountOn(place.gameObject) != null;
        }

        private void DeleteItem(DeleteButton bin)
        {
            var item = myObj.GetComponent<MergeItem>()!;
            var place = item.currentPositionObject;
            addPart.removeObjectPlace(myObj);
            Move(item, null);
            ItemKind.Of(item).EmptyMount(addPart, place?.gameObject);
            bin.ButtonEffect();
            Hold(myObj.transform, false);
            Destroy(myObj);
            SoundManager.Instance?.SFXSound(PickSound);
            myObj = null!;
        }

        /// <summary>A part taken off the robot into a free slot; the robot falls back to that kind's base level.</summary>
        private void Unmount(GameObject marker)
        {
            var item = myObj.GetComponent<MergeItem>()!;
            var mount = item.currentPositionObject;
            addPart.removeObjectPlace(myObj);
            var slot = addPart.bucketObjectOfPlaceObject(marker.transform, myObj.transform);
            Move(item, slot);
            ItemKind.Of(item).EmptyMount(addPart, mount.gameObject);
            Settle(myObj.transform, slot.position);
            myObjCollider.enabled = true;
            item.state = States.Stay;
            Hold(myObj.transform, false);
            myObj = null!;
        }

        /// <summary>A drop on a free robot mount: mounts the item when the mount takes its kind.</summary>
        public void CollidedWithPlace(RaycastHit hit)
        {
            var item = myObj.GetComponent<MergeItem>();
            if (item == null) return;
            var kind = ItemKind.Of(item);
            var mount = kind.MountOn(hit.collider.gameObject);
            if (mount == null || !WorkshopGates.Done(kind.MergeStep)) return;
            if (kind.Fits(mount, item)) Mount(item, kind, mount);
            UnlockAll(kind.ToMount(UIManager.Instance.onBoarding).remainingListObjects);
        }

        private void Mount(MergeItem item, ItemKind kind, MountContainer mount)
        {
            var from = item.currentPositionObject;
            mount.SetUpgradedValue(item.gameObject, item.LevelIndex());
            previousPosition = mount.transform.position;
            var other = kind.Displaced(addPart, item);
            if (other == null)
            {
                addPart.removeObjectPlace(item.gameObject);
                Move(item, mount.transform);
                return;
            }
            // The mounted one makes room and takes the slot the new one came from.
            Move(other, from, item, mount.transform);
            addPart.ifTrueThanReturnPlace(other);
            Settle(other.transform, from.position);
            addPart.ChangeObjectPlace(item.gameObject, other.gameObject);
        }

        /// <summary>A drop on another body part: merge when equal, swap with the robot's part of that kind, else return.</summary>
        public void CollidedWithBodyPart(RaycastHit hit) => DropOnItem(hit, ItemKind.BodyParts);

        /// <summary>A drop on another weapon: merge when equal, swap with the mounted weapon of that kind, else return.</summary>
        public void CollidedWithWeapon(RaycastHit hit) => DropOnItem(hit, ItemKind.Weapons);

        private void DropOnItem(RaycastHit hit, ItemKind kind)
        {
            var dragged = myObj.GetComponent<MergeItem>();
            var target = hit.collider.gameObject.GetComponent<MergeItem>();
            if (!kind.Is(dragged) || !kind.Is(target)) return;
            target!.SetMergeObject(dragged!.transform);
            if (target.checkMerge())
            {
                myObj.SetActive(false);
                kind.MergeDone(UIManager.Instance.onBoarding);
                kind.EmptyMount(addPart, dragged.currentPositionObject?.gameObject);
                if (target.state != States.Merge) target.OnWingMerge();
                Move(dragged, null, target, target.currentPositionObject);
                SoundManager.Instance?.SFXSound(MergeSound);
                kind.PointAtMount(addPart);
                return;
            }
            var mount = target.currentPositionObject == null ? null : kind.MountOn(target.currentPositionObject.gameObject);
            var slot = addPart.bucketObjectOfPlaceObject(myObj);
            if (mount != null && slot != null && WorkshopGates.SwapOpen() && kind.Fits(mount, dragged))
            {
                Move(dragged, mount.transform, target, slot.placeHolder.transform);
                mount.SetUpgradedValue(myObj, dragged.wingNumber);
                slot.inPlaceObject = target.gameObject;
                Settle(target.transform, slot.placeHolder.transform.position);
                previousPosition = mount.transform.position;
            }
            dragged.state = States.Stay;
        }

        /// <summary>
        /// The one move behind every drop. Each item leaves its place: its inventory entry there goes, and the place's
        /// hit volume opens unless one of the moved items takes it. An item with a new place then takes it (the hit
        /// volume closes) and is recorded there. A swap, a merge and a weapon making room move a second item with it.
        /// </summary>
        private static void Move(MergeItem item, Transform? to, MergeItem? other = null, Transform? otherTo = null)
        {
            var file = FileHandler.Instance;
            var from = item.currentPositionObject;
            var otherFrom = other == null ? null : other.currentPositionObject;
            Leave(file, item, from, to, otherTo);
            if (other != null) Leave(file, other, otherFrom, to, otherTo);
            Arrive(file, item, from, to);
            if (other != null) Arrive(file, other, otherFrom, otherTo);
        }

        /// <summary>A place that one of the moved items takes (<paramref name="taken"/>, <paramref name="alsoTaken"/>) stays closed.</summary>
        private static void Leave(FileHandler file, MergeItem item, Transform? from, Transform? taken, Transform? alsoTaken)
        {
            if (from == null) return;
            ItemKind.Of(item).Forget(file, item);
            if (from != taken && from != alsoTaken) AddPart.SetHitVolume(from, true);
        }

        private static void Arrive(FileHandler file, MergeItem item, Transform? from, Transform? to)
        {
            if (to == null) return;
            item.currentPositionObject = to;
            if (to != from) AddPart.SetHitVolume(to, false);
            ItemKind.Of(item).Record(file, item);
        }

        /// <summary>The end of every release: the item takes its hit volume back and settles where it belongs.</summary>
        private void FinishRelease()
        {
            myObjCollider.enabled = true;
            var item = myObj.GetComponent<MergeItem>();
            if (item != null && item.state == States.Moving) item.state = States.Stay;
            Hold(myObj.transform, false);
            Settle(myObj.transform, previousPosition);
            if (_refusal != null) Refuse(myObj.transform, previousPosition, _refusal);
            _refusal = null;
            myObj = null!;
            keyDropPoint = null;
        }

        /// <summary>Right button or Esc while dragging: the item goes back where it was picked up.</summary>
        private static bool CancelPressed() => Input.GetMouseButtonDown(1) || NavigationInput.TakeCancel();

        /// <summary>Whether an item is picked up and not yet dropped.</summary>
        public bool IsHoldingItem => myObj != null;

        private void CancelDrag()
        {
            Releasing?.Invoke();
            FinishRelease();
        }

        private static void Settle(Transform item, Vector3 to)
        {
            // A dragged item hidden by a merge is placed directly instead of being animated.
            if (!item.gameObject.activeInHierarchy)
            {
                item.position = to;
                return;
            }
            // The link ends the tween if the item is destroyed, and Pick completes it if the item
            // is grabbed again before it settles.
            item.DOMove(to, SettleSeconds).SetEase(Ease.OutQuad).SetLink(item.gameObject);
        }

        private static void UnlockAll(List<GameObject> items)
        {
            for (int i = 0; i < items.Count; i++)
            {
                // Empty list entries and objects without a collider are skipped, so the tutorial's
                // list may hold either.
                if (items[i] == null) continue;
                var volume = items[i].GetComponent<Collider>();
                if (volume != null) volume.enabled = true;
            }
        }
    }
}
